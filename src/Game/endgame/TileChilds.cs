using System.Numerics;
using Corvant.Engine.Core;
using Color = Corvant.Engine.Core.Color;

namespace Corvant.Game.Endgame;

/// <summary>The row of bonus tiles at the end of the end runway: lays the tiles out as a staircase, numbers
/// their multipliers and requirements, colours them, and is the source of the posts' figures.</summary>
public sealed partial class TileChilds : Component
{
    /// <summary>Designer switch: rebuilds the whole row on the next frame and clears itself.</summary>
    public bool _Set;
    public float zDist = 6f;
    public float yDist = 2f;
    public Vector3 newPos;

    /// <summary>Ten times the first tile's multiplier.</summary>
    public float _Multiplier = 10f;
    public float multiplier = 10f;

    /// <summary>Ten times the multiplier step from one tile to the next.</summary>
    public float multiStep = 2f;
    public float _BaseNumReq = 60f;
    public float _NumReqMulti = 2f;
    public float _BaseMoney = 1000f;
    public float _MoneyMulti = 3f;

    /// <summary>Each time the level catalogue starts again, the posts need this many times the damage and pay
    /// this many times the money of the pass before (1: replayed levels pay as they did the first time).</summary>
    public float _PassNeedMulti = 1f;
    public float _PassMoneyMulti = 1f;
    public int currentColor;
    public float _SpriteAlpha = 0.5f;
    public List<Color> spriteColors = new();
    public List<Color> colors = new();
    public int _CylinderCountPerColor = 3;
    public List<Color> _CylinderCols = new();
    public List<int> _Requirements = new();

    protected override void OnCreated()
    {
        // Without a scene editor nobody runs the switch, so lists the level left empty are built here.
        if (spriteColors.Count == 0)
        {
            SetSpriteColorList();
        }

        if (_Requirements.Count == 0)
        {
            SetRequiremennts();
        }

        multiplier = _Multiplier;
        SetChilds();
    }

    protected override void OnUpdate()
    {
        if (_Set)
        {
            _Set = false;
            multiplier = _Multiplier;
            var at = Transform.Position;
            newPos = new Vector3(at.X, at.Y, 0f);
            SetSpriteColorList();
            SetRequiremennts();
            SetChilds();
        }

        SetCylinderColors();
    }
}
