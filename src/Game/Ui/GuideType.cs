namespace SectorStrike.Game.Ui;

/// <summary>Which upgrade a one-time guide points at; the member name is part of its saved flag's key.</summary>
public enum GuideType
{
    Attack = 0,
    Defense = 1,
}
