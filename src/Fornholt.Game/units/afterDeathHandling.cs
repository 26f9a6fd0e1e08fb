using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The blast a troop leaves when it dies: 1.5 s as a picture on the ground, then its area strikes
/// every opposing unit and tower it touches, and 1 s later it is gone.
/// </summary>
public class afterDeathHandling : Component
{
    /// <summary>Seconds between the death and the blast.</summary>
    public const float Fuse = 1.5f;

    public Template? attackParticle_p;
    public GameObject? attackParticle;
    public AudioClip?[] characterAudio = [];

    protected override void Start()
    {
        if (GetComponent<AudioSource>() is { } source)
            source.Volume = SoundController.sfxSoundVolume;
        Invoke(nameof(setChildTrue), Fuse);
    }

    public void setChildTrue()
    {
        if (attackParticle == null && attackParticle_p is not null)
        {
            attackParticle = Instantiate(attackParticle_p, Transform);
            attackParticle.Transform.LocalScale = System.Numerics.Vector3.One;
            if (Transform.Find("particle_pos") is { } mark)
                attackParticle.Transform.LocalPosition = mark.LocalPosition;
        }
        if (Transform.ChildCount > 0)
        {
            var area = Transform.GetChild(0).GameObject;
            area.SetActive(true);
            if (area.GetComponent<SpriteRenderer>() is { } look)
                look.Enabled = false;
            if (area.GetComponent<Collider>() is { } collider)
                collider.Enabled = true;
        }
        if (GetComponent<SpriteRenderer>() is { } sprite)
            sprite.Enabled = false;
        if (characterAudio.Length > 0 && characterAudio[0] is { } clip && GetComponent<AudioSource>() is { } source)
            source.PlayOneShot(clip);
        Destroy(GameObject, 1f);
    }
}
