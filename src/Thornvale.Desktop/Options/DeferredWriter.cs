using System.Text;

namespace Thornvale.Desktop.Options;

/// <summary>
/// A writer that reaches its target only when something is written: the console's streams take a
/// while to open, and a command line that is fine writes nothing, so the start does not wait for them.
/// </summary>
internal sealed class DeferredWriter(Func<TextWriter> target) : TextWriter
{
    public override Encoding Encoding => target().Encoding;

    public override void Write(char value) => target().Write(value);

    public override void Write(string? value) => target().Write(value);

    public override void WriteLine(string? value) => target().WriteLine(value);

    public override void Flush() => target().Flush();
}
