using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.UI;

/// <summary>Shows the mesh parts of an object (a template too: it need not be in the scene or active) as
/// a small 3D model inside the rectangle, turning slowly. The colour tints the model: a grey one dims it.</summary>
public sealed class UIModel : UIGraphic
{
    public GameObject? Source;

    /// <summary>The model's turn in the box, in degrees; the spin adds to the yaw.</summary>
    public Vector3 Rotation = new(40f, 200f, 0f);

    /// <summary>Degrees a second about the vertical.</summary>
    public float SpinSpeed = 30f;

    /// <summary>Degrees the model leans its top toward the viewer after the turn and spin: a model pitched
    /// by <see cref="Rotation"/> and spun about the vertical shows its underside for half of every turn.</summary>
    public float Tilt;

    /// <summary>Above 1 the model fills more of the box.</summary>
    public float Zoom = 1f;

    public float Yaw { get; private set; }

    public UIModel() => RaycastTarget = false;

    protected internal override void OnUpdate()
    {
        Yaw = EulerMath.Wrap(Yaw + SpinSpeed * Time.UnscaledDeltaTime);
    }

    /// <summary>The model's turn this frame.</summary>
    public Quaternion Turn => Quaternion.Concatenate(
        EulerMath.ToQuaternion(new Vector3(Rotation.X, Rotation.Y + Yaw, Rotation.Z)),
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Tilt * (MathF.PI / 180f)));
}
