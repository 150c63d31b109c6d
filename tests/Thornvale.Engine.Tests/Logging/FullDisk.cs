/*
 * Wraps each log file that the file sink opens in a stream that fails on demand, so a test can
 * play a full disk without filling a real one. OnFileOpened hands out a FailingStream that keeps a
 * reference to its FullDisk, and Check reads Full afresh on every write, flush and close, so
 * changing the flag also reaches files that are already open.
 */
using System.Text;
using Serilog.Sinks.File;

namespace Thornvale.Engine.Tests.Logging;

/// <summary>Makes the log file's disk full: every write and flush throws as the system does when no space is left.</summary>
public sealed class FullDisk : FileLifecycleHooks
{
    public const string Reason = "No space left on device";

    /// <summary>While false the disk has room; set it to make the next write fail.</summary>
    public bool Full { get; set; } = true;

    public override Stream OnFileOpened(Stream underlyingStream, Encoding encoding) => new FailingStream(underlyingStream, this);

    private sealed class FailingStream(Stream inner, FullDisk disk) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => inner.CanSeek;
        public override bool CanWrite => true;
        public override long Length => inner.Length;

        public override long Position
        {
            get => inner.Position;
            set => inner.Position = value;
        }

        public override void Flush()
        {
            Check();
            inner.Flush();
        }

        public override void Write(byte[] buffer, int offset, int count)
        {
            Check();
            inner.Write(buffer, offset, count);
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);
        public override void SetLength(long value) => inner.SetLength(value);

        protected override void Dispose(bool disposing)
        {
            // Closing the file of a full disk throws too, as a last flush would. The finally
            // closes the inner stream before the exception leaves, so the file handle is released
            // even then.
            if (disposing)
            {
                try
                {
                    Check();
                }
                finally
                {
                    inner.Dispose();
                }
            }
            base.Dispose(disposing);
        }

        private void Check()
        {
            if (disk.Full) throw new IOException(FullDisk.Reason);
        }
    }
}
