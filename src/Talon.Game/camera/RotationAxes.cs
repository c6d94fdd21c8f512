namespace Talon.Game.camera;

/// <summary>Which angles <see cref="MouseLookCustom"/> turns.</summary>
public enum RotationAxes
{
    MouseXAndY = 0,
    MouseX = 1,
    MouseY = 2,
}
