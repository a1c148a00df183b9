namespace Stiltway.Host.Logging;

/// <summary>
/// Writes lines to a file, keeping the previous run's file beside it as "&lt;name&gt;.previous&lt;ext&gt;".
/// Lines are flushed as written so a crash keeps everything up to the last line.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Path = path;
        string? folder = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        PreviousPath = PreviousPathOf(path);
        if (File.Exists(path))
        {
            File.Move(path, PreviousPath, overwrite: true);
        }

        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read))
        {
            AutoFlush = true,
        };
    }

    public string Path { get; }

    public string PreviousPath { get; }

    public static string PreviousPathOf(string path)
    {
        string folder = System.IO.Path.GetDirectoryName(path) ?? "";
        string name = System.IO.Path.GetFileNameWithoutExtension(path);
        string ext = System.IO.Path.GetExtension(path);
        return System.IO.Path.Combine(folder, name + ".previous" + ext);
    }

    public void Write(string line) => writer.WriteLine(line);

    public void Dispose() => writer.Dispose();
}
