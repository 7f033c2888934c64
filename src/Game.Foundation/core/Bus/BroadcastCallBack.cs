namespace Game.Core;

/// <summary>
/// A bus handler. Delegates made separately from the same object and method are equal, which is
/// what lets a view register the same handler again without doubling it.
/// </summary>
public delegate void BroadcastCallBack(object[] _objs);
