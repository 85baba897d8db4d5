namespace Quillorne.Game;

public sealed partial class UISGReel : SceneObject;
