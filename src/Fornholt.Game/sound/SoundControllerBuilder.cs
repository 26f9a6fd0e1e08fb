using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// Makes "SoundController" under the persistent "Engine": its two effect sources, then "BG" (looping
/// music), "BG2" (the cues, played once) and "BG3" (looping background loops), each with its player and
/// the clips of the sound book. The controller comes first so it sets the volumes before any player starts.
/// </summary>
public static class SoundControllerBuilder
{
    public static SoundController Build(GameObject engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        SoundBook.RegisterAll();
        return GameRuntime.Current.Build(() =>
        {
            var go = new GameObject("SoundController", engine.Transform);
            var controller = new SoundController();
            controller.audioSources = [go.AddComponent<AudioSource>(), go.AddComponent<AudioSource>()];
            SceneClips.Fill(controller);
            go.AddComponent(controller);
            AddPlayer<changeRandomBGSOUND>(go, "BG", loop: true);
            AddPlayer<changeRandomBGSOUND1>(go, "BG2", loop: false);
            AddPlayer<changeRandomBGSOUND3>(go, "BG3", loop: true);
            return controller;
        });
    }

    private static void AddPlayer<T>(GameObject parent, string name, bool loop) where T : MusicPlayer, new()
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<AudioSource>().Loop = loop;
        var player = new T();
        SceneClips.Fill(player);
        go.AddComponent(player);
    }
}
