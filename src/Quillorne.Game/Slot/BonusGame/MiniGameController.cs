namespace Quillorne.Game;

public sealed partial class MiniGameController : SceneObject;
