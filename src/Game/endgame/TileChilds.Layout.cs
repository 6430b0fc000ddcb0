using System.Globalization;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;

namespace Corvant.Game.Endgame;

// Laying out, numbering and colouring the row.
public sealed partial class TileChilds
{
    private readonly List<EndSystemItem> postBuffer = new();

    /// <summary>Each tile one step higher and further than the one before, its multiplier one step up.</summary>
    public void SetChilds()
    {
        currentColor = 0;
        var tiles = Transform.Children;
        for (var i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            tile.LocalPosition = newPos;
            var m = MathF.Round(multiplier / 10f, 1, MidpointRounding.ToEven);
            if (tile.GameObject.GetComponent<BonusTile>() is { } bonus)
            {
                bonus._Multiplier = m;
                // A row shorter on requirements than on tiles shows 0 rather than failing the layout.
                bonus._Requirement = i < _Requirements.Count ? _Requirements[i] : 0;
                bonus._TileParent = this;
            }

            tile.GameObject.Name = m.ToString(CultureInfo.InvariantCulture);
            multiplier += multiStep;
            newPos.Y += yDist;
            newPos.Z += zDist;
            if (spriteColors.Count > 0 && tile.GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } sprite)
            {
                sprite.Color = spriteColors[currentColor % spriteColors.Count];
            }

            currentColor++;
        }
    }

    public void SetSpriteColorList()
    {
        spriteColors.Clear();
        for (var i = 0; i < colors.Count; i++)
        {
            spriteColors.Add(colors[i].WithAlpha(_SpriteAlpha));
        }
    }

    /// <summary>45 labels growing in blocks of 1, 2, … 9 values, the step 10 larger after each block.</summary>
    public void SetRequiremennts()
    {
        _Requirements.Clear();
        var value = 20;
        var step = 10;
        for (var block = 1; block <= 9; block++)
        {
            for (var k = 0; k < block; k++)
            {
                _Requirements.Add(value);
                value += step;
            }

            step += 10;
        }
    }

    /// <summary>Posts share a colour for <see cref="_CylinderCountPerColor"/> tiles in a row, then the next
    /// colour follows. Runs every frame, so it walks children and reuses one buffer.</summary>
    public void SetCylinderColors()
    {
        if (_CylinderCols.Count == 0)
        {
            return;
        }

        var c = 0;
        var a = 0;
        var tiles = Transform.Children;
        for (var i = 0; i < tiles.Count; i++)
        {
            var colour = _CylinderCols[c % _CylinderCols.Count];
            postBuffer.Clear();
            tiles[i].GameObject.GetComponentsInChildren(postBuffer);
            for (var p = 0; p < postBuffer.Count; p++)
            {
                var cylinder = postBuffer[p]._Cylinder;
                if (IsAlive(cylinder))
                {
                    cylinder.SetColor(colour);
                }
            }

            a++;
            if (a >= _CylinderCountPerColor)
            {
                a = 0;
                c++;
            }
        }

        postBuffer.Clear();
    }
}
