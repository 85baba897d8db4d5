using System.Net;
using System.Text;
using Newtonsoft.Json;

namespace Quillorne.Server.Tests;

/// <summary>One device speaking to the server as the game does: form fields or a JSON body, cookies kept, keys counted.</summary>
public sealed class TestPlayer(TestServer server, string device)
{
    private CookieContainer _cookies = new();
    private int _lastKey;

    public string Device { get; } = device;

    public string Id { get; private set; } = "";

    public long UserRowId => server.Query<long>("SELECT id FROM users WHERE public_id = $id", ("$id", Id));

    /// <summary>Registers the device and logs in with the account it gets.</summary>
    public async Task<UserDTO> SignIn()
    {
        var registered = await Expect<UserDTO>(await Post("/account/registerUser", Form(("deviceUniqueId", Device), ("platformType", "2"))));
        Id = registered.id!;
        return await Login();
    }

    public async Task<UserDTO> Login() =>
        await Expect<UserDTO>(await Post("/loginUser", Form(("id", Id), ("deviceUniqueId", Device), ("retentionDays", "0")), NextKey()));

    public Task<HttpResponseMessage> Enter(int machineId = 1) => Post("/enterSlot", Json(new EnterSlotRequestDTO { machineId = machineId }), NextKey());

    public async Task<SpinResponseDTO> Spin(int lines = 25, double lineBet = 5) => await Expect<SpinResponseDTO>(await SpinAnswer(lines, lineBet, NextKey()));

    public Task<HttpResponseMessage> SpinAnswer(int lines, double lineBet, int? key) =>
        Post("/spin", Json(new SpinRequestDTO { version = "1", line = lines, reelBet = lineBet }), key);

    public Task<HttpResponseMessage> Debug(string name, string field, string value) => Post("/debug/" + name, Form((field, value)), NextKey());

    public int NextKey() => ++_lastKey;

    /// <summary>The game starts anew on this device: it holds no cookie, and its keys count from the start again.</summary>
    public void Relaunch()
    {
        _cookies = new CookieContainer();
        _lastKey = 0;
    }

    public async Task<HttpResponseMessage> Post(string path, HttpContent? content, int? key = null)
    {
        using var client = new HttpClient(new HttpClientHandler { CookieContainer = _cookies }, disposeHandler: true) { BaseAddress = server.Address };
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = content ?? new StringContent("") };
        if (key is { } operation)
        {
            request.Headers.Add(ServerPaths.OperationKeyHeader, operation.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var response = await client.SendAsync(request);
        await response.Content.LoadIntoBufferAsync();
        return response;
    }

    public long LedgerSum => server.Query<long>("SELECT COALESCE(SUM(amount), 0) FROM ledger WHERE user_id = $id", ("$id", UserRowId));

    public long StoredBudget => server.Query<long>("SELECT budget FROM users WHERE id = $id", ("$id", UserRowId));

    public long LedgerSumOf(string reason) =>
        server.Query<long>("SELECT COALESCE(SUM(amount), 0) FROM ledger WHERE user_id = $id AND reason = $reason", ("$id", UserRowId), ("$reason", reason));

    public long Rows(string reason) => server.Query<long>("SELECT COUNT(*) FROM ledger WHERE user_id = $id AND reason = $reason", ("$id", UserRowId), ("$reason", reason));

    public static HttpContent Form(params (string Name, string Value)[] fields) =>
        new FormUrlEncodedContent(fields.Select(field => new KeyValuePair<string, string>(field.Name, field.Value)));

    public static HttpContent Json(object body) => new StringContent(JsonConvert.SerializeObject(body), Encoding.UTF8, "application/json");

    public static async Task<T> Expect<T>(HttpResponseMessage response)
    {
        var text = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == HttpStatusCode.OK, $"{response.RequestMessage?.RequestUri}: {(int)response.StatusCode} {text}");
        return JsonConvert.DeserializeObject<T>(text)!;
    }
}
