/*
 * Gives the sound tests one object that holds a booted game, its sound controller and short paths
 * to the audio sources and the recording backend. Start puts any given volumes into the preference
 * store, boots the game on that store and only then builds the controller, so the stored values
 * are in place before the controller exists.
 */
using Fornholt.Engine;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Sound;

/// <summary>A booted game with "Engine/SoundController" built and, unless asked otherwise, started.</summary>
internal sealed class SoundRig
{
    private SoundRig(GameHarness harness, SoundController controller)
    {
        Harness = harness;
        Controller = controller;
    }

    public GameHarness Harness { get; }

    public SoundController Controller { get; }

    public RecordingAudioBackend Backend => (RecordingAudioBackend)Audio.Backend;

    public AudioSource BG => Harness.Find<AudioSource>("Engine/SoundController/BG");

    public AudioSource BG2 => Harness.Find<AudioSource>("Engine/SoundController/BG2");

    public AudioSource BG3 => Harness.Find<AudioSource>("Engine/SoundController/BG3");

    public AudioSource Effects(int entry) => Controller.audioSources[entry]!;

    /// <summary>
    /// Takes the newest recorded play, so it throws while nothing has been played; trigger a sound
    /// first.
    /// </summary>
    public (string Clip, float Volume, bool Loop) Last => Backend.Played[^1];

    /// <summary>Boots with the given stored volumes (none stored when null) and starts the controller.</summary>
    public static SoundRig Start(float? music = null, float? effects = null, MemoryPreferenceStore? store = null, bool run = true)
    {
        // Passing an earlier rig's store imitates a restart, because the volumes saved there carry
        // over.
        store ??= new MemoryPreferenceStore();
        if (music is { } m)
            store.SetFloat("bgSoundVolume", m);
        if (effects is { } e)
            store.SetFloat("sfxSoundVolume", e);
        var harness = GameHarness.Boot(store: store);
        var engine = new GameObject("Engine");
        var controller = SoundControllerBuilder.Build(engine);
        if (run)
            harness.RunFrames(1);
        return new SoundRig(harness, controller);
    }
}
