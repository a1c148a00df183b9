/*
 * Feeds randomly damaged configuration to the game for a fixed time and checks that each run ends
 * in one of two clean outcomes. Damaged remote documents go straight into CorvaneAds.init, which
 * must take them whole or fall back to the packaged copy. Damaged bootstrap files go through the
 * start script, which must either store the values or refuse them with a log line. Statics and log
 * are cleared before each run, so the assertions judge that run alone.
 */
using System.Diagnostics;
using System.Text;
using EncryptStringSample;
using Stiltway.Game.Core;
using VexAdSdk;

namespace Stiltway.Game.Tests.Ads;

/// <summary>Mutated bootstrap files and remote documents, for a couple of seconds each: never a fault, always a fallback.</summary>
public sealed class ConfigFuzzTests : IDisposable
{
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(2);
    /// <summary>
    /// Pieces that matter to an XML parser: markup, entities, a document type, CDATA marks and
    /// characters that XML forbids.
    /// </summary>
    private static readonly string[] Snippets = { "<", ">", "&", "&amp;", "\"", "<!DOCTYPE x [<!ENTITY e SYSTEM \"file:///etc/hostname\">]>", "&e;", "<IDs", "/>", "\0", "\uFFFF", "site-info", "]]>", "<![CDATA[", "=", " " };

    private readonly AdConfigFixture f = new(online: false);

    public void Dispose() => f.Dispose();

    [Fact]
    public void Mutated_remote_documents_are_accepted_whole_or_refused_for_the_packaged_copy()
    {
        // The fixed seed repeats the same sequence of mutations, although a faster machine gets
        // further along it within the budget.
        var random = new Random(6101);
        // Two complete elements, so that damage can hit one and leave the other intact.
        string seed = "<AdConfig>" + AdConfigFixture.RemoteIds("net") + AdConfigFixture.RemoteIds("net2") + "</AdConfig>";
        string packaged = AdConfigFixture.RemoteXml("packaged");
        int runs = 0;
        for (var clock = Stopwatch.StartNew(); clock.Elapsed < Budget; runs++)
        {
            ResetService();
            f.Recorder.Clear();
            // Registered again for each run, so the fallback does not depend on what the previous
            // run did with it.
            f.Host.App.Resources.RegisterText(AdConfigFixture.Identifier, packaged);
            string text = Mutate(seed, random);

            CorvaneAds.init(text);

            Assert.True(CorvaneAds.isDataRead, "neither the document nor the packaged copy was taken");
            Assert.True(CorvaneAds.corvaneAdsSdk_initialized);
            // The marker tells the outcomes apart: only the packaged copy yields
            // "banner-packaged". The next assertion ties that to the log, where the refusal must
            // be the last line exactly when the copy was used.
            bool packagedUsed = AdIDs._bannerAdUnitId == "banner-packaged";
            Assert.Equal(packagedUsed, f.Lines.Count > 0 && f.Lines[^1].StartsWith("Remote ad configuration refused (", StringComparison.Ordinal));

            // A document is taken whole: its banner and its packages come from the same element.
            if (!packagedUsed)
            {
                // ResetService emptied this field, so a value here must have been stored by the
                // current run.
                Assert.True(CorvaneAds.PackageA.Length > 0);
            }
        }

        // Guards against a loop so slow that it proves little while still passing.
        Assert.True(runs > 200, $"only {runs} runs");
    }

    [Fact]
    public void Mutated_bootstrap_files_never_fault_and_a_refused_one_stores_nothing()
    {
        var random = new Random(6102);
        string plain = AdConfigFixture.BootstrapXml("https://example.test/ads.xml");
        string cipher = StringCipher.Encrypt(plain, BuildSettings.BootstrapPassphrase);
        // One script serves all the runs; the frame after it lets its own start pass before the
        // loop calls StartSequence directly.
        var script = f.Host.CreateObject("Start").AddComponent<GameStartScript>();
        f.Step();
        int runs = 0;
        for (var clock = Stopwatch.StartNew(); clock.Elapsed < Budget; runs++)
        {
            AdIDs._bannerAdUnitId = "";
            f.Recorder.Clear();

            // Half the runs break the cipher text, half the document under a sound cipher.
            f.WriteBootstrapText(runs % 2 == 0 ? MutateBase64(cipher, random) : StringCipher.Encrypt(Mutate(plain, random), BuildSettings.BootstrapPassphrase));
            // Repeats the reading without loading the scene again, and the two frames let the
            // sequence finish before the log is read.
            script.StartSequence(script.userDetailsXmlPath1());
            f.Step(2);

            Assert.DoesNotContain(f.Lines, l => l.StartsWith("Exception in", StringComparison.Ordinal));
            bool refused = f.Lines.Any(l => l.StartsWith("Bootstrap configuration refused: ", StringComparison.Ordinal) || l.StartsWith("file error.", StringComparison.Ordinal));
            // Refused and stored must be exact opposites: a refusal that left a banner behind
            // fails, and so does an empty banner without a refusal line.
            Assert.Equal(refused, AdIDs._bannerAdUnitId == "");
            Assert.Equal(!refused, f.Lines.Contains("VEX SDK::Internet not Available. Dont Expect any ads."));
        }

        Assert.True(runs > 100, $"only {runs} runs");
    }

    /// <summary>
    /// Resets only what the loop reads or what would keep init from doing its work again, which
    /// costs less than a full reset for each run.
    /// </summary>
    private static void ResetService()
    {
        CorvaneAds.isDataRead = false;
        CorvaneAds.corvaneAdsSdk_initialized = false;
        CorvaneAds.HaltEverything = false;
        CorvaneAds.packageName = AdConfigFixture.Identifier;
        CorvaneAds.PackageA = "";
        AdIDs._bannerAdUnitId = "";
    }

    private static string Mutate(string text, Random random)
    {
        var b = new StringBuilder(text);
        // Makes one to three edits and stops early once the text is empty, because there is then
        // no position left to edit.
        for (int i = random.Next(1, 4); i > 0 && b.Length > 0; i--)
        {
            int at = random.Next(b.Length);
            switch (random.Next(4))
            {
                case 0:
                    // Removes up to 39 characters, cut to what remains: five from the end, at most
                    // five go.
                    b.Remove(at, Math.Min(random.Next(1, 40), b.Length - at));
                    break;
                case 1:
                    b.Insert(at, Snippets[random.Next(Snippets.Length)]);
                    break;
                case 2:
                    b[at] = (char)random.Next(0, 0x80);
                    break;
                default:
                    // Cuts the text off at the chosen position, which may be 0 and leave nothing.
                    b.Length = at;
                    break;
            }
        }

        return b.ToString();
    }

    /// <summary>
    /// Makes one change per call: a cut in about one case of three, otherwise a single replaced
    /// character. The replacement can equal the old character, leaving a sound file, so the caller
    /// has to allow for acceptance too.
    /// </summary>
    private static string MutateBase64(string text, Random random)
    {
        // The Base64 characters with the padding sign, plus "%", which Base64 does not allow, so
        // both undecodable text and decodable but altered bytes occur.
        const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=%";
        var b = new StringBuilder(text);
        int at = random.Next(b.Length);
        if (random.Next(3) == 0)
        {
            b.Length = at;
        }
        else
        {
            b[at] = alphabet[random.Next(alphabet.Length)];
        }

        return b.ToString();
    }
}
