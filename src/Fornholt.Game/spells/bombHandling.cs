/*
 * Start captures the starting local position, then Update blends toward destination_pt with a sine
 * arc on top until _t passes 1.
 */
using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>A small hop along an arc to a local point, run once when the component starts.</summary>
public class bombHandling : Component
{
    public const float HopSeconds = 0.45f;

    public Vector3 destination_pt = new(6f, 2f, 0f);
    public float hopHeight = 2f;
    public bool hopping;

    private Vector3 _from;
    private float _t;

    protected override void Start()
    {
        if (hopping)
            return;
        hopping = true;
        _from = Transform.LocalPosition;
        _t = 0f;
    }

    protected override void Update()
    {
        if (!hopping)
            return;
        // Past 1 the sine turns negative, so the last step snaps to the exact end.
        if (_t > 1f)
        {
            Transform.LocalPosition = destination_pt;
            hopping = false;
            return;
        }
        // At _t 0.5 the sine is 1 and the lift equals hopHeight.
        Transform.LocalPosition = Vector3.Lerp(_from, destination_pt, _t) + new Vector3(0f, MathF.Sin(_t * MathF.PI) * hopHeight, 0f);
        // A 0.045 s frame adds 0.1.
        _t += Time.DeltaTime / HopSeconds;
    }
}
