using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// A shooter on a tower: the archer of a side tower or one of the king's two bolt throwers. It looks
/// along its lane for the first opposing unit, keeps it until it is gone or out of reach, and shoots.
/// </summary>
public class TowerCharacter : Component
{
    /// <summary>Seconds between two bolts of a king shooter.</summary>
    public const float KingFireInterval = 1.5f;

    /// <summary>How fast a bolt flies toward its target, in units per second.</summary>
    public const float BoltSpeed = 10f;

    public float effectiveDistance;
    public int demage_value;
    public RaycastHit hit;
    public Ray forward_ray;
    public int movingDirection = 1;
    public Transform? ray_pos;
    public int layerMask = 256;
    public Template? attackingTool;
    public bool isBulletMove;
    public bool isMainTowerPlayer;
    public Animator? character_anim;
    public bool isFreeze;
    public Animator? kingAnim;
    public AudioClip? hitSound;
    public GameObject? collided_object;
    public GameObject? attack_tool;

    // The shots were called off (a freeze or a pause) while a target was held. They start again once
    // the shooter may shoot: the king's repeating bolt and the archer's "shoot" (its animator comes
    // back in "walk"), or a thawed tower would never fire at a target that stays in front of it.
    private bool _interrupted;

    protected override void Start()
    {
        if (character_anim != null)
            character_anim!.Enabled = false;
        layerMask = Tag == "player" ? 1 << 9 : 1 << 8;
        if (GetComponent<AudioSource>() is { } source)
            source.Volume = SoundController.sfxSoundVolume;
    }

    protected override void FixedUpdate()
    {
        if (UIHandling.isStopEveryThing)
        {
            callOffShots();
            if (SceneObjects.componentOf<Animator>(Transform.Find("character")) is { } figure)
                figure.Play("walk");
            if (character_anim != null)
                character_anim!.Enabled = false;
            return;
        }
        moveBolt();
        if (isFreeze)
            return;
        if (character_anim != null && !character_anim!.Enabled)
            character_anim.Enabled = true;
        searchTarget();
    }

    private void moveBolt()
    {
        if (!isBulletMove)
            return;
        if (attack_tool != null && collided_object != null)
        {
            var bolt = attack_tool!.Transform;
            bolt.Position = Glide.moveTowards(bolt.Position, collided_object!.Transform.Position, BoltSpeed * Time.FixedDeltaTime);
            if (!attack_tool.ActiveSelf)
                isBulletMove = false;
        }
        else
        {
            SceneObjects.setActive(attack_tool, false);
            isBulletMove = false;
        }
    }


    private void searchTarget()
    {
        var origin = ray_pos != null ? ray_pos!.Position : Transform.Position;
        forward_ray = Ray.AlongLane(origin.X, origin.Y, 0f, movingDirection, effectiveDistance);
        if (!forward_ray.Cast(layerMask, out hit))
        {
            collided_object = null;
            _interrupted = false;
            CancelInvoke();
            playFigure("walk");
            return;
        }
        var opposing = Tag == "player" ? "enemy" : "player";
        if (hit.GameObject.Tag != opposing)
            return;
        if (collided_object == null)
        {
            collided_object = hit.GameObject;
            startShooting();
        }
        else if (_interrupted)
        {
            startShooting();
        }
    }

    private void startShooting()
    {
        _interrupted = false;
        if (isMainTowerPlayer)
        {
            CancelInvoke(nameof(fire_weapon));
            InvokeRepeating(nameof(fire_weapon), KingFireInterval, KingFireInterval);
        }
        else
        {
            playFigure("shoot");
        }
    }

    private void playFigure(string state)
    {
        if (!isMainTowerPlayer && SceneObjects.componentOf<Animator>(Transform.Find("character")) is { } figure)
            figure.Play(state);
    }

    /// <summary>
    /// Calls off the king's pending bolts. A pending thaw is kept: a shooter frozen when the battle
    /// pauses must not stay frozen for the rest of it.
    /// </summary>
    private void callOffShots()
    {
        if (collided_object != null)
            _interrupted = true;
        CancelInvoke(nameof(fire_weapon));
    }

    /// <summary>One shot at the held target; without one the bolt is put away.</summary>
    public void fire_weapon()
    {
        if (UIHandling.isStopEveryThing)
            callOffShots();
        if (attack_tool == null)
        {
            if (attackingTool is null)
                return;
            attack_tool = Instantiate(attackingTool);
        }
        var bolt = attack_tool!;
        bolt.SetActive(true);
        if (bolt.GetComponent<Rigidbody>() is { } body)
            body.Velocity = Vector3.Zero;
        bolt.Transform.SetParent(Transform, false);
        bolt.Transform.LocalScale = new Vector3(movingDirection, 1, 1);
        if (bolt.GetComponent<weaponHandling>() is { } weapon)
        {
            weapon.demage_value = demage_value;
            weapon.isTowerWeapon = true;
        }
        if (Transform.ChildCount > 1)
            bolt.Transform.LocalPosition = Transform.GetChild(1).LocalPosition;
        if (collided_object != null)
        {
            isBulletMove = true;
            weaponHandling.nameForSide(bolt, Tag);
        }
        else
        {
            bolt.SetActive(false);
        }
        if (hitSound is not null && GetComponent<AudioSource>() is { } source)
            source.PlayOneShot(hitSound);
    }

    /// <summary>The ice spell: no search and no shots for the time; a bolt in flight flies on.</summary>
    public void freezeMe(float time)
    {
        isFreeze = true;
        callOffShots();
        freezeFigure(false);
        Invoke(nameof(unfreezeMe), time);
    }

    public void unfreezeMe()
    {
        isFreeze = false;
        freezeFigure(true);
    }

    private void freezeFigure(bool moving)
    {
        var figure = isMainTowerPlayer ? kingAnim : SceneObjects.componentOf<Animator>(Transform.Find("character"));
        if (figure != null)
            figure!.Enabled = moving;
    }
}
