namespace Quorvane.Tests.Support;

/// <summary>
/// The game's generated art and sound, made once for the whole test run: scenes only read it,
/// so every test can dress its scenes with it without paying for the generation again.
/// </summary>
internal static class TestContent
{
    private static readonly Lazy<GameContent> Content = new(GameContent.Create);

    public static GameContent Shared => Content.Value;
}
