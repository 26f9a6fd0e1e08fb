namespace Fornholt.Engine;

/// <summary>
/// Where sound goes: a device on the desktop, a recorder headless. A voice is one playing clip; ids are
/// never reused.
/// </summary>
public interface IAudioBackend
{
    int StartVoice(AudioClip clip, float volume, bool loop);
    void StopVoice(int voice);
    void SetVoiceVolume(int voice, float volume);
    bool IsVoicePlaying(int voice);
}
