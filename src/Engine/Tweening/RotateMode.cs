namespace Corvant.Engine.Tweening;

/// <summary>How a rotation tween toward Euler angles turns.</summary>
public enum RotateMode
{
    /// <summary>Each angle takes the shorter way round (never more than 180 degrees; exactly 180 turns positive).</summary>
    Fast = 0,

    /// <summary>The angles are interpolated as plain numbers, so 0 to 360 is a whole turn.</summary>
    Beyond360,
}
