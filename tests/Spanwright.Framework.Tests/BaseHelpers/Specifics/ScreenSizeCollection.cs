namespace Spanwright.Framework.Tests.BaseHelpers.Specifics;

/// <summary>Tests that give the screen a size of their own run alone, as the screen's size is one for the process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ScreenSizeCollection
{
    public const string Name = "Screen size";
}
