using Quillorne.Server;

await using var server = await GameServer.StartAsync(new ServerOptions { DataFolder = "data", Url = "http://127.0.0.1:3000" });
await server.WaitForShutdownAsync();
