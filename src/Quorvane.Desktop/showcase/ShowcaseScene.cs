using Microsoft.Extensions.Logging;
using Quorvane.Engine.Audio;
using Quorvane.Engine.Raylib;
using Quorvane.Engine.Scenes;
using Quorvane.Engine.UI;

namespace Quorvane.Desktop.Showcase;

/// <summary>
/// A scene that shows one of everything the game is made of, for reviewing art and widgets in
/// the real window: the sky gradient, numbered balls, all characters with their guns, the items,
/// a particle burst every second, every kind of widget, and the home music playing.
/// </summary>
internal sealed class ShowcaseScene(GameArt art, GameSounds sounds, AudioMixer mixer, ILogger logger) : ISceneBuilder
{
    public const string Name = "Showcase";

    private AudioSource? music;
    private AudioSource? effects;

    public string SceneName => Name;

    /// <summary>Makes the art and sound, registers the scene on the host's context and returns its name.</summary>
    public static string Register(RaylibHost host, ILoggerFactory loggers)
    {
        SceneManager.Register(new ShowcaseScene(GameArt.Create(), GameSounds.Synthesize(), host.Mixer, loggers.CreateLogger("Quorvane.Showcase")));
        return Name;
    }

    public void Build()
    {
        music ??= mixer.CreateSource("Showcase music");
        effects ??= mixer.CreateSource("Showcase effects");
        music.Clip = sounds.Get(GameSounds.MusicHome);
        music.Loop = true;
        music.Volume = 0.6f;
        music.Play();

        var canvas = Canvas.Create("Canvas").RectTransform!;
        ShowcaseWorld.Build(art, canvas);
        new ShowcaseUi(new GameContent(art, sounds), canvas, logger).Build(
            onPress: () => effects.PlayOneShot(sounds.Get(GameSounds.Button)),
            onToggleMusic: on => music.Mute = !on);
    }
}
