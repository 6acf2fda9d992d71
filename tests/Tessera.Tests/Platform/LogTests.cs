/*
 * Checks that a log file which cannot be written harms neither the caller nor the frame loop. Log
 * is pointed at FullDisk, whose writes throw, then two lines are logged and Thrower fails in three
 * frames. The lines kept in memory must still hold all of it.
 */
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Platform;

public class LogTests
{
    /// <summary>A log file on a disk that has filled up: every write fails as the device would fail it.</summary>
    sealed class FullDisk : Stream
    {
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");
        public override void Flush() { }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => 0;
        public override long Position { get => 0; set { } }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("a handler fault");
    }

    [Fact]
    public void A_log_that_cannot_grow_never_throws_and_handler_errors_are_still_reported_and_survived()
    {
        using var run = new HeadlessRunner();
        // AutoFlush sends each line to the stream at once; otherwise StreamWriter would buffer
        // these short lines and the failure would not show while logging.
        Log.OpenWriter(new StreamWriter(new FullDisk()) { AutoFlush = true });

        Log.Info("one");
        Log.Error("two");
        new SceneObject("thrower").AddComponent<Thrower>();
        run.Step(3);
        Log.Close();

        Assert.Equal(new[] { "one", "error: two" }, Log.Lines.Take(2));
        // One entry per frame shows that a handler which failed is called again in the next frame.
        Assert.Equal(3, Log.Lines.Count(l => l.Contains("a handler fault", StringComparison.Ordinal)));
    }
}
