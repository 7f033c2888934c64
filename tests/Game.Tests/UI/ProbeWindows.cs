using Game.UI;

namespace Game.Tests.UI;

/// <summary>A window that counts the framework's calls into it.</summary>
public abstract class ProbeWindow<T> : BaseWindowWrapper<T>
    where T : ProbeWindow<T>
{
    public int PreOpens { get; private set; }

    public int Opens { get; private set; }

    public int Closes { get; private set; }

    protected override void OnPreOpen() => PreOpens++;

    protected override void OnOpen() => Opens++;

    protected override void OnClose()
    {
        Closes++;
        base.OnClose();
    }
}

public sealed class ProbeA : ProbeWindow<ProbeA>;

public sealed class ProbeB : ProbeWindow<ProbeB>;

public sealed class ProbeC : ProbeWindow<ProbeC>;

public sealed class ProbeD : ProbeWindow<ProbeD>;

/// <summary>A window class that has no layout.</summary>
public sealed class NoLayoutWindow : ProbeWindow<NoLayoutWindow>;

/// <summary>A window class whose layout lacks its component.</summary>
public sealed class BareLayoutWindow : ProbeWindow<BareLayoutWindow>;
