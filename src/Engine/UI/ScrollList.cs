using System.Numerics;

namespace Engine;

/// <summary>
/// A vertical list of any length that keeps only as many row objects as fit in its rectangle plus
/// one. Rows are copies of <see cref="template"/> (a child, kept hidden), laid out from the top
/// under the template's parent, and filled by the bind callback whenever a row starts showing
/// another entry. The list scrolls by dragging, clamped to its ends, and clips its rows to its
/// rectangle. Give it a graphic (a background, transparent if need be) so that drags between
/// rows reach it.
/// </summary>
public sealed class ScrollList : Behaviour, IUiPointerHandler
{
    private int itemCountValue;
    private float scrollOffsetValue;

    /// <summary>The row to copy. Its height is the row height; its horizontal anchors are kept.</summary>
    public RectTransform? template;

    /// <summary>Gap between rows, in canvas units.</summary>
    public float spacing;

    public float paddingTop;

    public float paddingBottom;

    /// <summary>Canvas units one mouse wheel notch scrolls.</summary>
    public float wheelStep = 100f;

    [NonSerialized]
    private readonly List<RectTransform> rows = [];

    [NonSerialized]
    private readonly List<int> rowEntries = [];

    [NonSerialized]
    private Action<int, GameObject>? bind;

    [NonSerialized]
    private bool problemLogged;

    [NonSerialized]
    private bool placing;

    [NonSerialized]
    private bool placeAgain;

    /// <summary>The row objects made so far (visible ones and spare ones).</summary>
    public IReadOnlyList<RectTransform> rowObjects => rows;

    public int itemCount
    {
        get => itemCountValue;
        set => SetItemCount(value);
    }

    /// <summary>How far the rows are scrolled, in canvas units from the top.</summary>
    public float scrollOffset
    {
        get => scrollOffsetValue;
        set
        {
            scrollOffsetValue = value;
            Relayout(false);
        }
    }

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            var max = MaxOffset();
            return max <= 0f ? 1f : 1f - (scrollOffsetValue / max);
        }

        set => scrollOffset = (1f - Mathf.Clamp01(value)) * MaxOffset();
    }

    UiPointerRoles IUiPointerHandler.Roles => UiPointerRoles.Drag | UiPointerRoles.Scroll;

    /// <summary>Sets the callback that fills a row with the entry of the given index (from 0).</summary>
    public void Init(Action<int, GameObject> bindItem)
    {
        bind = bindItem;
        RefreshItems();
    }

    /// <summary>Shows <paramref name="count"/> entries, keeping the scroll position where it still fits.</summary>
    public void SetItemCount(int count)
    {
        itemCountValue = Math.Max(0, count);
        Relayout(true);
    }

    /// <summary>Calls the bind callback again for every row on show.</summary>
    public void RefreshItems() => Relayout(true);

    /// <summary>Scrolls so that the entry's row is at the top, as far as the list's end allows.</summary>
    public void ScrollToIndex(int index) => scrollOffset = paddingTop + (Math.Max(0, index) * Stride());

    void IUiPointerHandler.Drag(PointerEventData data)
    {
        var pixelsPerUnit = transform is RectTransform rt ? new Vector2(rt.screenMatrix.M21, rt.screenMatrix.M22).Length() : 0f;
        // Dragging up moves the rows up, which shows later entries.
        scrollOffset = scrollOffsetValue + (data.delta.Y / (pixelsPerUnit > 0f ? pixelsPerUnit : 1f));
    }

    // Turning the wheel up shows earlier entries, as in every desktop list.
    void IUiPointerHandler.Scroll(PointerEventData data) => scrollOffset = scrollOffsetValue - (data.scrollDelta * wheelStep);

    /// <summary>Places the rows for the current scroll position; the UI pass calls this before laying out the rows.</summary>
    internal void Relayout(bool rebindAll)
    {
        // A bind callback may change the count or scroll; that pass runs once this one is done.
        if (placing)
        {
            placeAgain = true;
            return;
        }

        placing = true;
        try
        {
            PlaceRows(rebindAll);
            for (var guard = 0; placeAgain && guard < 4; guard++)
            {
                placeAgain = false;
                PlaceRows(true);
            }
        }
        finally
        {
            placing = false;
            placeAgain = false;
        }
    }

    private void PlaceRows(bool rebindAll)
    {
        if (template == null || template.destroyed)
        {
            if (itemCountValue > 0)
            {
                LogOnce("ScrollList " + name + " has no row template");
            }

            return;
        }

        var stride = Stride();
        if (stride <= 0f)
        {
            LogOnce("ScrollList " + name + " has a row template without height");
            return;
        }

        template.gameObject.SetActive(false);
        scrollOffsetValue = Mathf.Clamp(scrollOffsetValue, 0f, MaxOffset());
        var slots = Math.Min(itemCountValue, Mathf.CeilToInt(ViewportHeight() / stride) + 1);
        while (rows.Count < slots)
        {
            var row = Object.Instantiate(template, template.parent, false);
            row.name = template.name + " " + rows.Count;
            rows.Add(row);
            rowEntries.Add(-1);
        }

        var first = Math.Max(0, Mathf.FloorToInt((scrollOffsetValue - paddingTop) / stride));
        var shown = Math.Max(0, Math.Min(slots, itemCountValue - first));
        for (var slot = 0; slot < rows.Count; slot++)
        {
            // Each entry keeps the same row while it stays on show, so one scrolled row rebinds one object.
            var entry = slot < slots ? first + ((slot - (first % slots) + slots) % slots) : -1;
            var row = rows[slot];
            if (entry < 0 || entry >= first + shown)
            {
                row.gameObject.SetActive(false);
                rowEntries[slot] = -1;
                continue;
            }

            Place(row, entry, stride);
            row.gameObject.SetActive(true);
            if (rebindAll || rowEntries[slot] != entry)
            {
                rowEntries[slot] = entry;
                Bind(entry, row.gameObject);
            }
        }
    }

    private void Place(RectTransform row, int entry, float stride)
    {
        // Rows are placed on every pass; the rect's setters ignore values that did not change.
        var anchorMin = new Vector2(template!.anchorMin.X, 1f);
        var anchorMax = new Vector2(template.anchorMax.X, 1f);
        var pivot = new Vector2(template.pivot.X, 1f);
        var size = new Vector2(template.sizeDelta.X, RowHeight());
        var position = new Vector2(template.anchoredPosition.X, -(paddingTop + (entry * stride)) + scrollOffsetValue);
        row.anchorMin = anchorMin;
        row.anchorMax = anchorMax;
        row.pivot = pivot;
        row.sizeDelta = size;
        row.anchoredPosition = position;
    }

    private void Bind(int entry, GameObject row)
    {
        if (bind == null)
        {
            return;
        }

        try
        {
            bind(entry, row);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    // The list is laid out on every pass; one line says what is wrong without flooding the log.
    private void LogOnce(string message)
    {
        if (!problemLogged)
        {
            problemLogged = true;
            Debug.LogError(message);
        }
    }

    private float RowHeight() => template == null ? 0f : template.OwnSize().Y;

    private float Stride() => RowHeight() + spacing;

    private float ViewportHeight() => transform is RectTransform rt ? rt.OwnSize().Y : 0f;

    private float MaxOffset()
    {
        var content = paddingTop + (itemCountValue * Stride()) - (itemCountValue > 0 ? spacing : 0f) + paddingBottom;
        return MathF.Max(0f, content - ViewportHeight());
    }
}
