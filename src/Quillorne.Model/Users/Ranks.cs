/*
 * Numbers the VIP ranks upward from 0 without gaps, so comparing values compares standing.
 */
namespace Quillorne.Model;

/// <summary>The VIP ranks, lowest first.</summary>
public enum Ranks : byte
{
    Bronze = 0,
    Silver = 1,
    Gold = 2,
    Platinum = 3,
    Emerald = 4,
    Sapphire = 5,
    Ruby = 6,
    Pearl = 7,
    Topaz = 8,
    Diamond = 9,
    RoyalDiamond = 10,
}
