namespace Quillorne.Game;

/// <summary>Reads user records and keeps the wheel-of-fortune spin count.</summary>
public sealed partial class UserController
{
    /// <summary>Named after the component, at level Log.</summary>
    public MorLog Log { get; } = new("UserController", DebugLevels.Log);

    public UserController(User user) => User = user;

    /// <summary>Raised with the spin count after every change, and after a refused one.</summary>
    public event Action<int>? WofSpinCountChanged;

    public User User { get; }

    /// <summary>Members by name, dates as local time; a value that cannot be read keeps its default.</summary>
    public static UserDTO? DeserializeUserDTO(string answer) => QuillorneUtils.JsonDeserializer<UserDTO>.DeserializeWithLocalTime(answer);

    /// <summary>Adds <paramref name="amount"/> (which may be negative) unless the count would fall below 0.</summary>
    public void ChangeWofSpinCount(int amount)
    {
        if (User.WofSpin + amount >= 0)
        {
            User.WofSpin += amount;
        }

        WofSpinCountChanged?.Invoke(User.WofSpin);
    }
}
