/*
 * Checks how the client uploads recorded events, how an answer text is split into error and
 * payload, and how reported events are stored. CapturingTransport holds each request with its
 * callback, so a test can inspect the event file before and after it answers.
 */
using XPlugin.GameCenter;
using XPlugin.Json;

namespace Summit.XPlugin.Tests.GameCenter;

public class NimboUploadTests
{
    /// <summary>
    /// A backend error still counts as delivered, so the batch is removed and 3 events stay. Only a
    /// transport error keeps all 53 for another attempt.
    /// </summary>
    [Theory]
    [InlineData(null, null, 3)]
    [InlineData(null, "refused", 3)]
    [InlineData("connection refused", null, 53)]
    public void AFileOf53EventsSendsItsFirst50AndKeepsTheRestUnlessTheTransportFailed(string? netErr, string? err, int left)
    {
        using var f = new NimboFixture();
        var file = f.WriteEventFile(53);
        var transport = new CapturingTransport();
        NimboCenter.Transport = transport;
        f.Start();

        f.Headless.Advance(1.1);
        var (action, body, cb) = Assert.Single(transport.Sent);
        var logs = body["logs"].GetArray()!;
        Assert.Equal("Report.Upload", action);
        Assert.Equal(50, logs.Count);
        // Index 49 is the fiftieth event, so its time offset of 49 shows the batch was taken from
        // the front in order.
        Assert.Equal(NimboFixture.Now - 3600 + 49, logs[49]["time"].AsLong());
        Assert.Equal(NimboFixture.APP_ID, body["appId"].AsString());
        // Nothing is removed while the answer is outstanding; the file shrinks only once the
        // callback runs.
        Assert.Equal(53, NimboFixture.ReadArray(file).Count);

        cb!(netErr, err, null);

        var kept = NimboFixture.ReadArray(file);
        Assert.Equal(left, kept.Count);
        // With 3 left the first kept event has offset 50; with 53 left it has offset 0.
        Assert.Equal(NimboFixture.Now - 3600 + 53 - left, kept[0]["time"].AsLong());
        Assert.False(NimboCenter.IsSendingLog);
    }

    /// <summary>
    /// Text that is not a JSON object gives the format error. A non-empty "E" becomes the error, an
    /// empty one counts as none, and "P" is passed on whatever its kind, with JSON null delivered
    /// as null.
    /// </summary>
    [Theory]
    [InlineData("not json", HttpNimboTransport.FORMAT_ERROR, null)]
    [InlineData("[1,2]", HttpNimboTransport.FORMAT_ERROR, null)]
    [InlineData("""{"E":"no such app"}""", "no such app", null)]
    [InlineData("""{"P":null}""", null, null)]
    [InlineData("""{"P":{"hbTime":30}}""", null, """{"hbTime":30}""")]
    [InlineData("""{"E":"","P":[]}""", null, "[]")]
    public void AnAnswerTextBecomesTheBackendsErrorAndPayload(string text, string? err, string? ret)
    {
        (string? NetErr, string? Err, string? Ret)? got = null;
        HttpNimboTransport.Deliver(text, (n, e, r) => got = (n, e, r?.ToString()));
        Assert.Equal((null, err, ret), got);
    }

    [Fact]
    public void AReportedEventJoinsTheSessionsEventsAndNothingIsRecordedBeforeTheFirstStart()
    {
        using var f = new NimboFixture();
        NimboCenter.Transport = new CapturingTransport();
        // Reported before Start, so it must leave no trace: the files later hold just the open
        // event and Level_Success.
        NimboCenter.ReportEvent("Level_Start", null);
        f.Start();
        NimboCenter.ReportEvent("Level_Success", new JObject { { "level", 3 } });

        var dir = Path.Combine(f.DataDir, "nimbo", "event");
        var events = Directory.GetFiles(dir).SelectMany(p => NimboFixture.ReadArray(p)).OfType<JObject>().ToList();
        Assert.Equal(["open", "stat"], events.Select(e => e["type"].AsString()));
        // Key order is part of the check, since Keys is compared as a sequence.
        Assert.Equal(["type", "time", "sid", "id", "param"], events[1].Keys);
        Assert.Equal(NimboCenter.SessionID, events[1]["sid"].AsString());
        Assert.Equal(3, events[1]["param"]["level"].AsInt());
    }
}
