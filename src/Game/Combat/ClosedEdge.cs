namespace SectorStrike.Game.Combat;

/// <summary>
/// A straight closed edge on the ground plane, along z when it holds back movement along x
/// (<paramref name="AcrossX"/>) and along x otherwise.
/// </summary>
/// <param name="Inward">+1 or −1: the side of the line, along the held axis, that is inside.</param>
/// <param name="Face">Where the line crosses the held axis.</param>
/// <param name="Middle">The middle of the edge along the other axis.</param>
/// <param name="HalfLength">Half the edge's length along the other axis.</param>
public readonly record struct ClosedEdge(bool AcrossX, float Inward, float Face, float Middle, float HalfLength);
