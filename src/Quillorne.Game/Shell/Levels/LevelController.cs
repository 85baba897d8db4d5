namespace Quillorne.Game;

public sealed partial class LevelController;
