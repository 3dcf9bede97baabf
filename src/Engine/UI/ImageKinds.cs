namespace SectorStrike.Engine.UI;

public enum ImageShape { Rectangle, RoundedRectangle, Circle }

/// <summary>Simple draws the whole image; Filled draws the part <see cref="Image.FillAmount"/> covers.</summary>
public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// Where a fill starts: the edge a linear fill grows from (Left/Right for horizontal,
/// Bottom/Top for vertical), or the direction from the centre a radial sweep starts at.
/// </summary>
public enum FillOrigin { Left, Right, Bottom, Top }
