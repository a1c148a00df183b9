/*
 * Builds the bootstrap file in a fixed order: read the document, check it, encipher it, decipher
 * it to compare, then write. Each step stops the run with a message and an exit code when it
 * fails, so the output path is untouched until the text has passed them all. Unusable input gives
 * BadArguments; a missing pass phrase, a failed round trip or a failed write gives Failed.
 */
using System.Security.Cryptography;
using System.Text;
using EncryptStringSample;
using Stiltway.Desktop.App;
using Stiltway.Game.Core;
using VexAdSdk;

namespace Stiltway.Desktop.Cli;

/// <summary>
/// Writes a bootstrap file the game can read: the document is checked by the game's own rules, enciphered
/// with the build's pass phrase, deciphered again to prove it, and only then written (never half a file).
/// </summary>
public static class BootstrapMaker
{
    public const int MaxConfigBytes = 256 * 1024;

    public static int Run(BootstrapJob job, TextWriter output, TextWriter errors) =>
        Make(job, BuildSettings.BootstrapPassphrase, output, errors);

    /// <summary>
    /// Takes the pass phrase as a parameter, so a caller inside the assembly can use one other than
    /// the build's.
    /// </summary>
    internal static int Make(BootstrapJob job, string passPhrase, TextWriter output, TextWriter errors)
    {
        if (string.IsNullOrEmpty(passPhrase))
        {
            errors.WriteLine("Stiltway: this build has no bootstrap pass phrase.");
            return ExitCodes.Failed;
        }

        if (!TryReadConfig(job.ConfigPath, out string? text, out string problem))
        {
            errors.WriteLine($"Stiltway: make-bootstrap: {problem}");
            return ExitCodes.BadArguments;
        }

        if (!AdConfigCheck.TryCheckBootstrap(text, out string reason))
        {
            errors.WriteLine($"Stiltway: make-bootstrap: the game would not accept this document: {reason}.");
            return ExitCodes.BadArguments;
        }

        string cipher = StringCipher.Encrypt(text, passPhrase);
        // Compares the whole text exactly; one differing character means nothing is written.
        if (StringCipher.Decrypt(cipher, passPhrase) != text)
        {
            errors.WriteLine("Stiltway: make-bootstrap: the enciphered text did not decipher back to the document.");
            return ExitCodes.Failed;
        }

        if (!TryWrite(job.OutputPath, cipher, out problem))
        {
            errors.WriteLine($"Stiltway: make-bootstrap: could not write the bootstrap file: {problem}");
            return ExitCodes.Failed;
        }

        output.WriteLine($"Wrote the bootstrap file {job.OutputPath} ({cipher.Length} characters), enciphered with this build's pass phrase.");
        return ExitCodes.Ok;
    }

    private static bool TryReadConfig(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? text, out string problem)
    {
        text = null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // Checked before the buffer is allocated, so the limit also bounds the memory used.
            // Exactly 262144 bytes is still accepted.
            if (stream.Length > MaxConfigBytes)
            {
                problem = $"the configuration is larger than {MaxConfigBytes} bytes.";
                return false;
            }

            var bytes = new byte[stream.Length];
            // Throws EndOfStreamException if the file gets shorter meanwhile; that is an
            // IOException, so it's reported below.
            stream.ReadExactly(bytes);
            // Invalid bytes throw a DecoderFallbackException, which is an ArgumentException and
            // reaches the last catch. GetString keeps a byte order mark, so it is trimmed here and
            // isn't enciphered with the document.
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes).TrimStart('\uFEFF');
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e is FileNotFoundException or DirectoryNotFoundException ? "the configuration file was not found." : e.Message;
            return false;
        }
        catch (ArgumentException)
        {
            problem = "the configuration is not UTF-8 text.";
            return false;
        }
    }

    private static bool TryWrite(string path, string cipher, out string problem)
    {
        string full = Path.GetFullPath(path);
        // Placed beside the target, so the move is a rename within one folder. The eight random
        // hex digits keep two runs from sharing a temporary file.
        string temp = full + ".tmp-" + Convert.ToHexString(RandomNumberGenerator.GetBytes(4));
        try
        {
            File.WriteAllText(temp, cipher, Encoding.ASCII);
            // The target is replaced only once the full text is on disk under the temporary name.
            File.Move(temp, full, overwrite: true);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            // May find no file, if creating it was what failed; File.Delete accepts that.
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// Failure is ignored so that the caller still reports the write error that came first.
    /// </summary>
    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
