/*
 * Checks the text cipher against fixed answers, by round trips and by refusals. An enciphered text
 * is Base64 of a 32-byte salt, a 32-byte IV and then whole 32-byte cipher blocks, and the tests
 * build or cut their inputs by that layout. Decrypt finds salt and IV in the text itself, so it
 * needs only the pass phrase.
 */
using System.Security.Cryptography;
using EncryptStringSample;

namespace Stiltway.Game.Tests.Ads;

public sealed class StringCipherTests
{
    private const string KnownPassPhrase = "Known-Answer-16!";

    // Salt 00..1f, IV 80..9f. Worked out once by a separate pure-Python Rijndael-256 (checked against the
    // FIPS-197 AES-256 vector with a 128-bit block) with hashlib's PBKDF2-HMAC-SHA1, 1000 iterations.
    public static TheoryData<string, string> KnownAnswers => new()
    {
        { "", "AAECAwQFBgcICQoLDA0ODxAREhMUFRYXGBkaGxwdHh+AgYKDhIWGh4iJiouMjY6PkJGSk5SVlpeYmZqbnJ2enyGgOjI9vcvYbWH3vATt3O/spe7iFiyvnnuhPBPMXIw+" },
        { "hello", "AAECAwQFBgcICQoLDA0ODxAREhMUFRYXGBkaGxwdHh+AgYKDhIWGh4iJiouMjY6PkJGSk5SVlpeYmZqbnJ2en+P06oyMUaARjK4j4PplniGeZeYhFPY9kZfOJGgTKtCt" },
        {
            "<cfg><IDs xmlURL=\"https://example.test/ads.xml\" UnityAdID=\"u-1\"/></cfg>",
            "AAECAwQFBgcICQoLDA0ODxAREhMUFRYXGBkaGxwdHh+AgYKDhIWGh4iJiouMjY6PkJGSk5SVlpeYmZqbnJ2en+FScnWC0jIgDGt0xp9wYnuoLaxH6uTcmXbUmXvuujNpNjlOUlM0VoWCyZtfGWO3BF5qdYxQSKy6iYRtTw6lKveNs/YleT/Cc40NEE8+JufzeHxa5qybn5WGWjz8c3ryXg=="
        },
        {
            "Ünïcödé bus ✓ 32 bytes long exactly...",
            "AAECAwQFBgcICQoLDA0ODxAREhMUFRYXGBkaGxwdHh+AgYKDhIWGh4iJiouMjY6PkJGSk5SVlpeYmZqbnJ2en3kkfgctSe/mN3VeC95yQodHFeeR899tjF2RsP4V+UBmkDeVicVgsIr9OxNfzl3hDpc3NTBTywKr4UK+x0oebQE="
        },
    };

    private static byte[] Salt => Enumerable.Range(0, 32).Select(i => (byte)i).ToArray();

    /// <summary>
    /// The second argument is a count: 32 values from 0x80 end at 0x9f.
    /// </summary>
    private static byte[] Iv => Enumerable.Range(0x80, 32).Select(i => (byte)i).ToArray();

    /// <summary>
    /// Empty text still gets one full block of padding, so its cipher is 32 + 32 + 32 = 96 bytes.
    /// </summary>
    [Theory]
    [MemberData(nameof(KnownAnswers))]
    public void Known_answers_decipher_and_encipher_both_ways(string plain, string cipher)
    {
        Assert.Equal(plain, StringCipher.Decrypt(cipher, KnownPassPhrase));
        // Encrypt is reproducible only when given the salt and IV; the overload without them draws
        // new ones.
        Assert.Equal(cipher, StringCipher.Encrypt(plain, KnownPassPhrase, Salt, Iv));
    }

    [Fact]
    public void Each_encryption_draws_a_fresh_salt_and_iv_and_still_round_trips()
    {
        string a = StringCipher.Encrypt("<x/>", KnownPassPhrase);
        string b = StringCipher.Encrypt("<x/>", KnownPassPhrase);
        Assert.NotEqual(Convert.FromBase64String(a)[..64], Convert.FromBase64String(b)[..64]);
        Assert.Equal("<x/>", StringCipher.Decrypt(a, KnownPassPhrase));
        Assert.Equal("<x/>", StringCipher.Decrypt(b, KnownPassPhrase));
    }

    /// <summary>
    /// The lengths walk through the checks: 64 bytes hold salt and IV but no block, 95 are one byte
    /// short of a block, and 96 pass the length check and fail only at deciphering.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "not base64 at all!", "not Base64 text" },
        { Convert.ToBase64String(new byte[64]), "not a whole number of cipher blocks" },
        { Convert.ToBase64String(new byte[64 + 31]), "not a whole number of cipher blocks" },
        { Convert.ToBase64String(new byte[96]), "does not decipher with this pass phrase" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Texts_that_are_not_bootstrap_files_are_refused_with_a_reason(string text, string reason)
    {
        // Throws wants this exact type, so bad Base64 must surface as a CryptographicException and
        // not as the converter's FormatException.
        var e = Assert.Throws<CryptographicException>(() => StringCipher.Decrypt(text, KnownPassPhrase));
        Assert.Equal(reason, e.Message);
    }

    [Fact]
    public void Another_pass_phrase_does_not_give_the_document_back()
    {
        string cipher = StringCipher.Encrypt("<cfg><IDs /></cfg>", KnownPassPhrase);

        // Padding catches a wrong key nearly always; a lucky pad byte still gives other text.
        try
        {
            // A failed assertion throws another type, so the catch below does not hide it.
            Assert.NotEqual("<cfg><IDs /></cfg>", StringCipher.Decrypt(cipher, "Another-Phrase16"));
        }
        catch (CryptographicException)
        {
        }
    }
}
