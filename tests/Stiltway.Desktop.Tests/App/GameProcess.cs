using System.Diagnostics;
using System.Text;

namespace Stiltway.Desktop.Tests.App;

/// <summary>
/// The built game run as a child process (the window library allows one window per process), with its
/// own data and config folders so runs never share a save or a log.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(90);

    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();

    private GameProcess(Process process)
    {
        this.process = process;
    }

    /// <summary>A temporary folder for this run's files; removed on dispose.</summary>
    public string Folder { get; private init; } = "";

    public int Id => process.Id;

    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    public string Errors
    {
        get
        {
            lock (errors)
            {
                return errors.ToString();
            }
        }
    }

    /// <summary>The repository's ALSA configuration with a null sound device, copied beside the tests.</summary>
    public static string NullSoundConfig => Path.Combine(AppContext.BaseDirectory, "alsa-null.conf");

    /// <param name="folder">Where the run keeps its data and config folders; a new temporary folder when null.</param>
    /// <param name="verbose">Pass --verbose to a run of the game, so its log lines reach <see cref="Output"/> as well.</param>
    public static GameProcess Start(IEnumerable<string> args, string? folder = null, IReadOnlyDictionary<string, string>? environment = null, bool verbose = true)
    {
        string[] given = args.ToArray();
        folder ??= NewFolder();
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = folder,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Stiltway.dll"));
        foreach (string arg in given)
        {
            info.ArgumentList.Add(arg);
        }

        // Not for the bootstrap command (its own options only) or --version (which stands alone).
        bool bootstrap = given.Length > 0 && given[0] is "make-bootstrap" or "--make-bootstrap";
        if (verbose && !bootstrap && !given.Contains("--version"))
        {
            info.ArgumentList.Add("--verbose");
        }

        info.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
        info.Environment["ALSA_CONFIG_PATH"] = NullSoundConfig;
        if (environment is not null)
        {
            foreach ((string key, string value) in environment)
            {
                info.Environment[key] = value;
            }
        }

        var process = new Process { StartInfo = info };
        var game = new GameProcess(process) { Folder = folder };
        process.OutputDataReceived += (_, e) => Append(game.output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(game.errors, e.Data);
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    /// <summary>Runs the game to its end and returns its exit code.</summary>
    public static (int ExitCode, string Output, string Errors) Run(IEnumerable<string> args, string folder, IReadOnlyDictionary<string, string>? environment = null)
    {
        using GameProcess game = Start(args, folder, environment);
        int code = game.WaitForExit(DefaultTimeout);
        return (code, game.Output, game.Errors);
    }

    public static string NewFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "stiltway-desktop-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    public bool HasExited => process.HasExited;

    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end within {timeout.TotalSeconds} s. Output:\n{Output}\nErrors:\n{Errors}");
        }

        process.WaitForExit(); // drains the output readers
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
    }

    public static void RemoveFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    private static void Append(StringBuilder builder, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (builder)
        {
            builder.AppendLine(line);
        }
    }

    internal static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        string? current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
