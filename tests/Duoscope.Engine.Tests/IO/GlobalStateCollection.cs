namespace Duoscope.Engine.Tests.IO;

/// <summary>Tests that capture the log or reset static state run alone: a reset elsewhere would drop their log capture.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalStateCollection
{
    public const string Name = "services: log and static state";
}
