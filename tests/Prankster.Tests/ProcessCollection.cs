namespace Prankster.Tests;

/// <summary>
/// Tests that touch the game's process-wide statics run one at a time in this collection, each starting
/// from <c>ProcessState.ResetAll()</c>.
/// </summary>
[CollectionDefinition("Process", DisableParallelization = true)]
public sealed class ProcessCollection;
