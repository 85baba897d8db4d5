namespace Quillorne.Game;

public sealed partial class SceneSlotGame : SceneObject;
