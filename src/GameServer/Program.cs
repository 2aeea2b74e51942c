using Tamblewick.GameServer;

// dotnet run --project src/GameServer -- --urls http://127.0.0.1:5080 --data DIR
// Settings are read beside the binaries, whatever folder the server is started from.
var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
GameServerApp.ConfigureServices(builder);

var app = builder.Build();
GameServerApp.ConfigurePipeline(app);
await GameServerApp.PrepareAsync(app);

await app.RunAsync();

