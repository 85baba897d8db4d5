/*
 * Builds the contact form and ties its controls to the handlers in the class's other part. The
 * column is assembled inside the object initializer, where Keep hands out the fields, the error
 * label and the button, so the very instances on screen fill the required properties.
 */
namespace Quillorne.Game;

public sealed partial class SupportRegistrationPopup
{
    private const float FieldWidth = 520;

    public static SupportRegistrationPopup Build()
    {
        var popup = new SupportRegistrationPopup
        {
            Title = "CONTACT US",
            Body = new Column(gap: 18)
            {
                new Hero(Pictures.Mail, 130),
                new Paragraph("Tell us how to reach you, and our support team will answer by e-mail.", FieldWidth + 40),
                new InputBox("Your name", FieldWidth).Named("Name").Keep(out var name),
                new InputBox("Your e-mail address", FieldWidth).Named("Email").Keep(out var email),
                new Paragraph("", FieldWidth, TextStyles.Note.Colored(Palette.Coral)).Named("Error").Keep(out var error),
                new GlossButton(Hue.Green, "CONTINUE").Named("UpdateButton").Keep(out var update),
            },
            NameField = name,
            EmailField = email,
            Error = error,
            UpdateButton = update,
        };
        NameChangeController.LimitToAName(name);
        email.CharacterLimit = ContactRules.LongestEmail;
        foreach (var field in (TextField[])[name, email])
        {
            // Wired only after construction, since the handlers need the finished popup. Both
            // fields share them, so an edit in either rechecks the whole form.
            field.TextChanged += popup.OnValueChanged;
            field.Submitted += () => popup.OnEndEdit(field.Text);
        }

        update.OnClick(popup.OkButtonClick);
        return popup;
    }
}
