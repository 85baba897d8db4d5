/*
 * Checks the game's HTTP requests against StubServer, a handler that answers in memory and records
 * what it received. Requests are sent at once, but their callbacks run when the stage steps a
 * frame, so tests send, step and then look at the answers. The stub's login answer sets a cookie,
 * which the tests follow into later requests. Its Silent and Refuses switches, set before sending,
 * bring on timeouts and connection errors.
 */
using System.Net;

namespace Quillorne.Engine.Tests;

public class HttpTests : TestStage
{
    private readonly StubServer _server;

    public HttpTests()
        : this(new StubServer())
    {
    }

    /// <summary>
    /// The chained constructor lets one stub go both to the base class, which needs it before this
    /// class's own body runs, and to the field the tests read.
    /// </summary>
    private HttpTests(StubServer server)
        : base(server) => _server = server;

    [Fact]
    public void Answers_arrive_at_the_start_of_a_frame_and_the_session_cookie_goes_with_every_later_request()
    {
        var answers = new List<string>();
        var login = new HttpRequest(new Uri("http://game.test/loginUser"), HttpMethod.Post, (_, response) => answers.Add(response!.Text));
        login.AddField("id", "7");
        login.Headers["sh_OperationKey"] = "1";
        login.Send();
        // The stub can answer without delay, yet nothing may reach the callback until a frame
        // starts.
        Assert.Empty(answers);

        Stage.Step(Frame);
        Assert.Equal(["welcome"], answers);
        Assert.Equal(HttpRequestState.Finished, login.State);
        Assert.Equal("id=7", _server.Bodies[0]);
        Assert.Equal("1", _server.Received[0].Headers.GetValues("sh_OperationKey").Single());

        new HttpRequest(new Uri("http://game.test/spin"), HttpMethod.Get, (_, response) => answers.Add(response!.Text)).Send();
        Stage.Step(Frame);
        // The stub sends "session=abc; Path=/"; the name and value alone go back, without the
        // attributes.
        Assert.Equal("session=abc", _server.Received[1].Headers.GetValues("Cookie").Single());
        Assert.Equal(["welcome", "spun"], answers);
    }

    [Fact]
    public void A_cookie_goes_with_the_requests_sent_after_its_answer_was_handed_over_and_not_with_those_before()
    {
        var heard = new List<string>();
        // Both requests leave before the step that hands over the login answer, so the second has
        // no cookie to carry. The third is sent after that step and has it.
        new HttpRequest(new Uri("http://game.test/loginUser"), HttpMethod.Post, (_, _) => heard.Add("login")).Send();
        new HttpRequest(new Uri("http://game.test/spin"), HttpMethod.Get, (_, _) => heard.Add("spin")).Send();
        Stage.Step(Frame);
        new HttpRequest(new Uri("http://game.test/spin"), HttpMethod.Get).Send();
        Stage.Step(Frame);

        Assert.Equal(["login", "spin"], heard);
        Assert.Equal(3, _server.Received.Count);
        Assert.False(_server.Received[1].Headers.Contains("Cookie"));
        Assert.Equal("session=abc", _server.Received[2].Headers.GetValues("Cookie").Single());
    }

    [Fact]
    public void A_silent_server_times_out_in_game_time_and_an_aborted_request_never_calls_back()
    {
        _server.Silent = true;
        var heard = new List<HttpRequestState>();
        // The limit is two seconds of game time: 1.9 must leave the request waiting, and 0.2 more
        // makes 2.1 and ends it.
        var slow = new HttpRequest(new Uri("http://game.test/spin"), HttpMethod.Get, (request, response) => heard.Add(request.State)) { Timeout = 2 };
        // Its callback would add Error to the same list, so the single TimedOut expected below
        // also proves that it was never called.
        var aborted = new HttpRequest(new Uri("http://game.test/spin"), HttpMethod.Get, (request, _) => heard.Add(HttpRequestState.Error));
        slow.Send();
        aborted.Send();
        aborted.Abort();

        Play(1.9f);
        Assert.Empty(heard);
        Play(0.2f);
        Assert.Equal([HttpRequestState.TimedOut], heard);
        Assert.False(Stage.Http.IsBusy);
    }

    [Fact]
    public void A_refused_connection_reports_an_error_with_no_answer()
    {
        _server.Refuses = true;
        // Starts as a real object, so the null check below passes only if the callback ran and was
        // given null.
        HttpResponse? answer = new(0, []);
        var request = new HttpRequest(new Uri("http://game.test/spin"), HttpMethod.Get, (_, response) => answer = response);
        request.Send();
        Stage.Step(Frame);

        Assert.Null(answer);
        Assert.Equal(HttpRequestState.Error, request.State);
        Assert.Equal("refused", request.Error);
    }

    private sealed class StubServer : HttpMessageHandler
    {
        public List<HttpRequestMessage> Received { get; } = [];

        public List<string> Bodies { get; } = [];

        public bool Silent { get; set; }

        public bool Refuses { get; set; }

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Recorded before the switches are looked at, so refused and unanswered requests are
            // listed too.
            Received.Add(request);
            // A request without a body is noted as an empty string, which keeps Bodies and
            // Received in step by index.
            Bodies.Add(request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken));
            if (Refuses)
                throw new HttpRequestException("refused");
            // Never completes by itself; it ends when the caller cancels the token.
            if (Silent)
                await Task.Delay(Timeout.Infinite, cancellationToken);

            var answer = new HttpResponseMessage(HttpStatusCode.OK)
            {
                Content = new StringContent(request.RequestUri!.AbsolutePath == "/loginUser" ? "welcome" : "spun"),
            };
            if (request.RequestUri.AbsolutePath == "/loginUser")
                answer.Headers.Add("Set-Cookie", "session=abc; Path=/");
            return answer;
        }
    }
}
