namespace Quillorne.MorNavigation;

public enum NavigationType
{
    /// <summary>Waits behind every other request.</summary>
    Queue = 0,

    /// <summary>Opens next, once the open popup has closed.</summary>
    Stack = 1,
}

/// <summary>A request for a view. A popup that needs values of its own has a subclass beside it.</summary>
public class NavParams(ContentType contentType, NavigationType navigationType)
{
    public NavParams(NavigationType navigationType) : this(ContentType.Unknown, navigationType)
    {
    }

    public ContentType ContentType { get; set; } = contentType;

    public NavigationType NavigationType { get; set; } = navigationType;

    /// <summary>Runs when the opening animation has ended.</summary>
    public Action? OpenCallback { get; set; }

    /// <summary>Runs with the view's <see cref="ContentBase.IsSuccess"/> when it has closed.</summary>
    public Action<bool>? CloseCallback { get; set; }

    public int SortingOrder { get; set; }
}
