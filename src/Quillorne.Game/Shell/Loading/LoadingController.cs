namespace Quillorne.Game;

public sealed partial class LoadingController : SceneObject;
