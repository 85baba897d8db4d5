/*
 * Plays one player against the server over HTTP, for measuring. Start registers, logs in, sets the
 * budget and enters a machine in that order, since login needs the id that registration returned;
 * Spin then posts the same bet each time. Form and Json go through Send, which throws on any
 * status but 200, while Try hands the status back.
 */
using System.Globalization;
using System.Net;
using Newtonsoft.Json;

namespace Quillorne.Checks;

/// <summary>A player that signs in, gets coins for a long run and then only spins.</summary>
internal sealed class BenchPlayer(HttpClient client)
{
    /// <summary>
    /// The last operation key sent, 0 before the first request. It is updated without a lock, so a
    /// player's requests are to be made one at a time.
    /// </summary>
    private int _key;

    public static async Task<BenchPlayer> Start(Uri address, string device)
    {
        // A cookie container of its own keeps this player's session apart from that of other
        // players in the process.
        var player = new BenchPlayer(new HttpClient(new SocketsHttpHandler { CookieContainer = new CookieContainer() }) { BaseAddress = address });
        var user = JsonConvert.DeserializeObject<UserDTO>(await player.Form(ServerPaths.RegisterUser, ("deviceUniqueId", device), ("platformType", "2")))!;
        await player.Form(ServerPaths.LoginUser, ("id", user.id!), ("deviceUniqueId", device), ("retentionDays", "0"));
        await player.Form("/debug/setUserBudget", ("newUserBudget", "1000000000000"));
        await player.Json(ServerPaths.EnterSlot, new EnterSlotRequestDTO { machineId = 1 });
        return player;
    }

    public Task Spin() => Json(ServerPaths.Spin, new SpinRequestDTO { version = "1", line = 25, reelBet = 5 });

    public Task<string> Form(string path, params (string, string)[] fields) =>
        Send(path, new FormUrlEncodedContent(fields.Select(field => new KeyValuePair<string, string>(field.Item1, field.Item2))));

    public Task<string> Json(string path, object body) =>
        Send(path, new StringContent(JsonConvert.SerializeObject(body), System.Text.Encoding.UTF8, "application/json"));

    /// <summary>A form request whose refusal is an answer too: its status and text.</summary>
    public async Task<(HttpStatusCode Status, string Text)> Try(string path, params (string, string)[] fields)
    {
        using var request = Request(path, new FormUrlEncodedContent(fields.Select(field => new KeyValuePair<string, string>(field.Item1, field.Item2))));
        using var response = await client.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    private HttpRequestMessage Request(string path, HttpContent content)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = content };
        // Keys run from 1 up to OperationKeyWrap and start again at 1, never 0: at the wrap value
        // the remainder is 0, and adding 1 gives 1.
        request.Headers.Add(ServerPaths.OperationKeyHeader, (_key = _key % ServerPaths.OperationKeyWrap + 1).ToString(CultureInfo.InvariantCulture));
        return request;
    }

    private async Task<string> Send(string path, HttpContent content)
    {
        using var request = Request(path, content);
        using var response = await client.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        return response.StatusCode == HttpStatusCode.OK ? text : throw new InvalidOperationException($"{path}: {(int)response.StatusCode} {text}");
    }
}
