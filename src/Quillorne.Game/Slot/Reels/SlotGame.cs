namespace Quillorne.Game;

public sealed partial class SlotGame : SceneObject;
