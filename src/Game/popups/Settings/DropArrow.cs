using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Settings;

/// <summary>Turns a dropdown's arrow while its list is open.</summary>
public sealed class DropArrow : Component
{
    public SceneObject? ImgArrow;
    /// <summary>Euler angles in degrees while the list is open.</summary>
    public Vector3 targetRotation;

    protected override void Update()
    {
        if (ImgArrow == null) return;
        var open = SceneObject.Transform.Find(Dropdown.ListName) != null;
        ImgArrow.Transform.LocalEulerAngles = open ? targetRotation : Vector3.Zero;
    }
}
