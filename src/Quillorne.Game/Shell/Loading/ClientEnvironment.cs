namespace Quillorne.Game;

public enum ClientEnvironment
{
    Development = 0,
    Test = 1,
    Release = 2,
}
