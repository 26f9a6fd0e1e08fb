namespace Fornholt.Game;

/// <summary>Which side of the view the camera fitter holds to a fixed number of world units.</summary>
public enum Constraint
{
    Landscape = 0,
    Portrait = 1,
}
