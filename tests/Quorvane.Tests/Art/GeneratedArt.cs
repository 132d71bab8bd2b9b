namespace Quorvane.Tests.Art;

/// <summary>One generation of every sprite, shared by the tests of a class.</summary>
public sealed class GeneratedArt
{
    public GameArt Art { get; } = GameArt.Create();
}
