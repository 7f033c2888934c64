namespace Game.Tests;

/// <summary>Tests that touch engine statics (scene, log capture, singletons, row caches) run one at a time.</summary>
[CollectionDefinition("Host", DisableParallelization = true)]
public sealed class HostCollection;
