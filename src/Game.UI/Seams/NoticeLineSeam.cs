using Game.Core;

namespace Game.UI;

/// <summary>The notice window as the notice line of the tables, the model and the scene.</summary>
public sealed class NoticeLineSeam : INoticeLine
{
    public void ShowTip(string text, object[] values) => MsgTipWindow.Instance?.ShowTip(text, values);

    public void ShowUntilClosed(string text) => MsgTipWindow.Instance?.ShowUntilClosed(text);
}
