namespace Lumora.Tests;

/// <summary>Tests that read or write the game's static singleton slots run here, one at a time.</summary>
[CollectionDefinition("Singletons", DisableParallelization = true)]
public sealed class SingletonsCollection { }
