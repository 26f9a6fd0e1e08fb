namespace Fornholt.Engine;

/// <summary>Delivers the frame's pointer input to widgets and colliders.</summary>
public interface IPointerRouter
{
    void DispatchPointer();
}
