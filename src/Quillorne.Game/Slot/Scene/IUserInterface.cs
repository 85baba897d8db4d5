namespace Quillorne.Game;

/// <summary>A bar that the slot scene puts in front or takes away as a whole: the control bar or the free-spin panel.</summary>
public interface IUserInterface
{
    void Hide();

    void Show();
}
