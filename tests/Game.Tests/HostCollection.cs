namespace Game.Tests;

/// <summary>Tests that touch the host's statics run one at a time.</summary>
[CollectionDefinition("Host", DisableParallelization = true)]
public sealed class HostCollection;
