namespace SectorStrike.Engine.Tweening;

using System.Numerics;
using SectorStrike.Engine.Core;

// What colour, fade, fill and anchor tweens drive; materials and UI graphics implement them.

public interface IColorTarget
{
    Color Color { get; set; }
}

public interface IAlphaTarget
{
    float Alpha { get; set; }
}

public interface IFillTarget
{
    float FillAmount { get; set; }
}

public interface IAnchoredTarget
{
    Vector2 AnchoredPosition { get; set; }
}
