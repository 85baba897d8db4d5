namespace Quillorne.Game;

public sealed partial class SlotLoader : SceneObject;
