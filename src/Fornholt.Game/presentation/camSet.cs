using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Fits the orthographic camera on its object to a fixed number of world units (tall in portrait, wide
/// in landscape) and publishes the view's size and its nine anchor points, for placing things at the
/// edges of whatever screen the game runs on.
/// </summary>
public class camSet : Component
{
    public float UnitsSize = 1f;
    public Constraint constraint = Constraint.Portrait;
    public Camera? camera;

    public float _width;
    public float _height;

    public Vector3 _bl, _bc, _br;
    public Vector3 _ml, _mc, _mr;
    public Vector3 _tl, _tc, _tr;

    public float Width => _width;
    public float Height => _height;
    public Vector3 BottomLeft => _bl;
    public Vector3 BottomCenter => _bc;
    public Vector3 BottomRight => _br;
    public Vector3 MiddleLeft => _ml;
    public Vector3 MiddleCenter => _mc;
    public Vector3 MiddleRight => _mr;
    public Vector3 TopLeft => _tl;
    public Vector3 TopCenter => _tc;
    public Vector3 TopRight => _tr;

    protected override void Awake()
    {
        camera = GetComponent<Camera>();
        ComputeResolution();
    }

    /// <summary>
    /// Sizes the camera to the screen as it is now. A minimised window (no width or height) has no shape
    /// to fit, so the camera and the anchors keep their last values.
    /// </summary>
    public void ComputeResolution()
    {
        if (camera == null || Screen.Width <= 0 || Screen.Height <= 0)
            return;
        var aspect = Screen.Width / (float)Screen.Height;
        camera.OrthographicSize = constraint == Constraint.Portrait
            ? UnitsSize * 0.5f
            : UnitsSize * (1f / aspect) * 0.5f;
        _height = 2f * camera.OrthographicSize;
        _width = _height * aspect;

        var c = camera.Transform.Position;
        float left = c.X - (_width / 2f), right = c.X + (_width / 2f);
        float bottom = c.Y - (_height / 2f), top = c.Y + (_height / 2f);
        _bl = new Vector3(left, bottom, 0f);
        _bc = new Vector3(c.X, bottom, 0f);
        _br = new Vector3(right, bottom, 0f);
        _ml = new Vector3(left, c.Y, 0f);
        _mc = new Vector3(c.X, c.Y, 0f);
        _mr = new Vector3(right, c.Y, 0f);
        _tl = new Vector3(left, top, 0f);
        _tc = new Vector3(c.X, top, 0f);
        _tr = new Vector3(right, top, 0f);
    }
}
