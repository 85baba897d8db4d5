namespace Quillorne.Game;

public sealed partial class ClientConfigData;
