namespace Quillorne.Game;

// The player's own name, edited in place: the pencil opens the field, and Enter or a click elsewhere sends the name once. The
// name controller checks and sends it and tells this profile what to show, as it tells the name popup.
public sealed partial class ProfilePopup
{
    private const float NameFieldHeight = 60;
    private static readonly TextStyle NameStyle = TextStyles.Title.Sized(38);

    /// <summary>An edit is under way: the field has had the keyboard since the last submission.</summary>
    private bool _editingName;

    /// <summary>The well that shows while the name can be typed.</summary>
    public SceneObject NameWell { get; private init; } = null!;

    private static NameChangeController Controller => GameController.Instance.NameChangeController;

    public void ActivateUserNameEdit()
    {
        Sounds.Click.Play();
        UserNameInputField.InputEnabled = true;
        NameWell.Active = true;
        UserNameInputField.Focus();
    }

    protected override void Update()
    {
        base.Update();
        if (Input.FocusedField == UserNameInputField)
        {
            _editingName = true;
        }
        else if (_editingName)
        {
            FinishNameEdit();
        }
    }

    private static SceneObject NameField(out TextField field, out SceneObject well)
    {
        well = Surfaces.Well().Hidden();
        field = new TextField(NameStyle).Named("UserName").Stretched();
        NameChangeController.LimitToAName(field);
        return new SceneObject("UserNameField") { well, field }.Sized(NameWidth, NameFieldHeight);
    }

    private void FinishNameEdit()
    {
        _editingName = false;
        if (UserNameInputField.InputEnabled)
            Controller.UserNameUpdateCompleted(UserNameInputField.Text);
    }

    private void ListenToNameEdits() => NameChangeController.Tell(UserNameInputField, ShowNameError, RefreshUserName, HideNameError, DisableNameEdit);

    /// <summary>An answer that comes after the profile has closed changes nothing.</summary>
    private void StopNameEdits()
    {
        DisableNameEdit();
        NameChangeController.StopTelling(UserNameInputField);
    }

    private void RefreshUserName() => UserNameInputField.Text = GameController.Instance.ActiveUser.UserName ?? "";

    private void ShowNameError(string text)
    {
        ErrorText.Text = text;
        ErrorText.Active = true;
    }

    private void HideNameError() => ErrorText.Active = false;

    private void DisableNameEdit()
    {
        _editingName = false;
        UserNameInputField.InputEnabled = false;
        NameWell.Active = false;
        if (Input.FocusedField == UserNameInputField)
            Input.FocusedField = null;
    }
}
