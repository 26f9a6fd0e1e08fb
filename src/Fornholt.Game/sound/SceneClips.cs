using System.Reflection;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Hands the sound players their clips the way a scene would: each public clip field takes the clip of
/// its own name, each clip array the clips named after it with 0, 1, 2 … appended for as long as they
/// exist. A clip the sound book lacks stays empty, so its operation plays nothing.
/// </summary>
public static class SceneClips
{
    public static void Fill(Component player)
    {
        ArgumentNullException.ThrowIfNull(player);
        foreach (var field in player.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType == typeof(AudioClip))
                field.SetValue(player, Audio.Clip(field.Name));
            else if (field.FieldType == typeof(AudioClip[]))
                field.SetValue(player, Numbered(field.Name));
        }
    }

    /// <summary>The entry of a clip list, or nothing when the index lies outside it.</summary>
    public static AudioClip? At(AudioClip?[] clips, int index) =>
        clips is not null && index >= 0 && index < clips.Length ? clips[index] : null;

    private static AudioClip[] Numbered(string name)
    {
        var clips = new List<AudioClip>();
        for (var clip = Audio.Clip(name + "0"); clip is not null; clip = Audio.Clip(name + clips.Count))
            clips.Add(clip);
        return [.. clips];
    }
}
