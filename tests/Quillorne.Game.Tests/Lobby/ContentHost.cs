/*
 * Answers HTTP requests from a dictionary of files, so that a download can be tested without a
 * network. SendAsync notes the path, looks it up in Files and replies with the bytes, or with 404
 * if there are none. A path that is also in Stalls gets a StallingContent instead, whose
 * StallingStream hands out the first part of the file and then blocks until the reader cancels.
 */
using System.Net;

namespace Quillorne.Game.Tests;

/// <summary>A content host in the test's own process: it serves files by path, or stalls, and notes what it was asked.</summary>
internal sealed class ContentHost : HttpMessageHandler
{
    /// <summary>
    /// Keyed by absolute path with its leading slash, such as "/Android/egyptslot"; the lookup is
    /// case-sensitive.
    /// </summary>
    public Dictionary<string, byte[]> Files { get; } = [];

    /// <summary>Paths whose answer sends this share of the file and then nothing more.</summary>
    public Dictionary<string, float> Stalls { get; } = [];

    /// <summary>
    /// Filled before the lookup, so paths answered with 404 are listed too, and a repeated request
    /// appears once per attempt.
    /// </summary>
    public List<string> Asked { get; } = [];

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var path = request.RequestUri!.AbsolutePath;
        Asked.Add(path);
        if (!Files.TryGetValue(path, out var bytes))
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.NotFound));
        HttpContent content = Stalls.TryGetValue(path, out var share) ? new StallingContent(bytes, share) : new ByteArrayContent(bytes);
        return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = content });
    }

    /// <summary>Announces the whole length, sends a share of it, and then waits until it is given up.</summary>
    private sealed class StallingContent(byte[] bytes, float share) : HttpContent
    {
        /// <summary>
        /// Buffering the content would come through here, so a client has to ask for the headers
        /// first and then read the stream itself.
        /// </summary>
        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) => throw new NotSupportedException();

        protected override Task<Stream> CreateContentReadStreamAsync() => Task.FromResult<Stream>(new StallingStream(bytes, (int)(bytes.Length * share)));

        /// <summary>
        /// Gives the length of the whole file, not of the part that is sent, so a reader can work
        /// out its progress: 400 of 1000 bytes is 40 percent.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = bytes.Length;
            return true;
        }
    }

    private sealed class StallingStream(byte[] bytes, int sent) : Stream
    {
        private int _position;

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => bytes.Length;

        public override long Position { get => _position; set => throw new NotSupportedException(); }

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            // Once the share is used up, the read never returns 0, which would mean the end of the
            // file. It waits until the token is cancelled, and the delay then throws. With a share
            // of 0 that happens on the first read.
            if (_position >= sent)
                await Task.Delay(Timeout.Infinite, cancellationToken);
            var count = Math.Min(buffer.Length, sent - _position);
            bytes.AsMemory(_position, count).CopyTo(buffer);
            _position += count;
            return count;
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
