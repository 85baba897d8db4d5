/*
 * Tells jackpots apart; in a jackpot task, Any accepts each type.
 */
namespace Quillorne.Model;

public enum JackpotTypes : byte
{
    None = 0,
    Minor = 1,
    Major = 2,
    Grand = 3,
    Any = 9,
}
