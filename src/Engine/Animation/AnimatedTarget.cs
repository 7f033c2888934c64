using System.Numerics;

namespace Engine;

/// <summary>
/// One object an animator drives. Curves write into a scratch copy of each property group and
/// the touched groups are written back once per sample, so three curves on x, y and z cost
/// one transform change. The values found at binding time are kept for <see cref="Animator.Rebind"/>.
/// </summary>
internal sealed class AnimatedTarget
{
    private const int PositionBit = 1, RotationBit = 2, ScaleBit = 4, ActiveBit = 8, ColorBit = 16, OffsetBit = 32;

    private readonly Transform transform;
    private IColorTarget? colorTarget;
    private ITextureOffsetTarget? offsetTarget;
    private Vector3 restPosition;
    private Quaternion restRotation;
    private Vector3 restScale;
    private bool restActive;
    private Color restColor;
    private Vector2 restOffset;

    private int touched;
    private int everTouched;
    private Vector3 position;
    private Vector3 euler;
    private Vector3 scale;
    private bool active;
    private Color color;
    private Vector2 offset;

    // Euler angles are kept between samples: reading them back from the rotation would flip
    // axes past 90 degrees and make a one-axis spin jump.
    private Vector3 lastEuler;
    private Quaternion lastRotation;

    internal AnimatedTarget(Transform transform)
    {
        this.transform = transform;
        Capture();
    }

    /// <summary>True while this still stands for <paramref name="found"/>, so a Rebind may take it back.</summary>
    internal bool Drives(Transform found) => ReferenceEquals(found, transform) && !transform.destroyed;

    /// <summary>Reads the resting values (and what takes colours and offsets) as they are now, as a new target would.</summary>
    internal void Capture()
    {
        touched = 0;
        everTouched = 0;
        colorTarget = transform.gameObject.GetComponent<IColorTarget>();
        offsetTarget = transform.gameObject.GetComponent<ITextureOffsetTarget>();
        restPosition = transform.localPosition;
        restRotation = transform.localRotation;
        restScale = transform.localScale;
        restActive = transform.gameObject.activeSelf;
        restColor = colorTarget?.color ?? Color.white;
        restOffset = offsetTarget?.textureOffset ?? Vector2.Zero;
        lastRotation = restRotation;
        lastEuler = transform.localEulerAngles;
    }

    internal bool Supports(AnimatedProperty property) =>
        (!property.IsColor() || colorTarget != null) && (!property.IsTextureOffset() || offsetTarget != null);

    internal void Apply(AnimatedProperty property, float value)
    {
        switch (property)
        {
            case AnimatedProperty.LocalPositionX:
            case AnimatedProperty.LocalPositionY:
            case AnimatedProperty.LocalPositionZ:
                Touch(PositionBit);
                Set(ref position, property - AnimatedProperty.LocalPositionX, value);
                break;
            case AnimatedProperty.LocalEulerAnglesX:
            case AnimatedProperty.LocalEulerAnglesY:
            case AnimatedProperty.LocalEulerAnglesZ:
                Touch(RotationBit);
                Set(ref euler, property - AnimatedProperty.LocalEulerAnglesX, value);
                break;
            case AnimatedProperty.LocalScaleX:
            case AnimatedProperty.LocalScaleY:
            case AnimatedProperty.LocalScaleZ:
                Touch(ScaleBit);
                Set(ref scale, property - AnimatedProperty.LocalScaleX, value);
                break;
            case AnimatedProperty.Active:
                Touch(ActiveBit);
                active = value >= 0.5f;
                break;
            case AnimatedProperty.ColorR:
                Touch(ColorBit);
                color = color with { r = value };
                break;
            case AnimatedProperty.ColorG:
                Touch(ColorBit);
                color = color with { g = value };
                break;
            case AnimatedProperty.ColorB:
                Touch(ColorBit);
                color = color with { b = value };
                break;
            case AnimatedProperty.ColorA:
                Touch(ColorBit);
                color = color with { a = value };
                break;
            case AnimatedProperty.TextureOffsetX:
                Touch(OffsetBit);
                offset.X = value;
                break;
            case AnimatedProperty.TextureOffsetY:
                Touch(OffsetBit);
                offset.Y = value;
                break;
        }
    }

    /// <summary>Writes what the curves of this sample changed.</summary>
    internal void Commit()
    {
        if (transform.destroyed)
        {
            touched = 0;
            return;
        }

        if ((touched & PositionBit) != 0)
        {
            transform.localPosition = position;
        }

        if ((touched & RotationBit) != 0)
        {
            transform.localEulerAngles = euler;
            lastEuler = euler;
            lastRotation = transform.localRotation;
        }

        if ((touched & ScaleBit) != 0)
        {
            transform.localScale = scale;
        }

        if ((touched & ColorBit) != 0)
        {
            colorTarget!.color = color;
        }

        if ((touched & OffsetBit) != 0)
        {
            offsetTarget!.textureOffset = offset;
        }

        // Last: switching an object off may switch off the animator that drives it.
        if ((touched & ActiveBit) != 0)
        {
            transform.gameObject.SetActive(active);
        }

        touched = 0;
    }

    /// <summary>Puts back the values found at binding time, for the properties the animator ever drove.</summary>
    internal void Restore()
    {
        if (transform.destroyed)
        {
            return;
        }

        if ((everTouched & PositionBit) != 0)
        {
            transform.localPosition = restPosition;
        }

        if ((everTouched & RotationBit) != 0)
        {
            transform.localRotation = restRotation;
        }

        if ((everTouched & ScaleBit) != 0)
        {
            transform.localScale = restScale;
        }

        if ((everTouched & ColorBit) != 0)
        {
            colorTarget!.color = restColor;
        }

        if ((everTouched & OffsetBit) != 0)
        {
            offsetTarget!.textureOffset = restOffset;
        }

        if ((everTouched & ActiveBit) != 0)
        {
            transform.gameObject.SetActive(restActive);
        }

        everTouched = 0;
    }

    private void Touch(int bit)
    {
        if ((touched & bit) != 0)
        {
            return;
        }

        touched |= bit;
        everTouched |= bit;
        switch (bit)
        {
            case PositionBit:
                position = transform.localPosition;
                break;
            case RotationBit:
                // Someone else turned the object since the last sample: start from its new angles.
                euler = transform.localRotation == lastRotation ? lastEuler : transform.localEulerAngles;
                break;
            case ScaleBit:
                scale = transform.localScale;
                break;
            case ColorBit:
                color = colorTarget!.color;
                break;
            case OffsetBit:
                offset = offsetTarget!.textureOffset;
                break;
        }
    }

    private static void Set(ref Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0:
                v.X = value;
                break;
            case 1:
                v.Y = value;
                break;
            default:
                v.Z = value;
                break;
        }
    }
}
