using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace EncryptStringSample;

/// <summary>
/// The bootstrap file's cipher. The file is Base64 of salt (32 bytes), IV (32 bytes) and cipher text:
/// Rijndael with a 256-bit block and key, CBC, PKCS#7; the key is PBKDF2-HMAC-SHA1 of the pass phrase and salt.
/// A 256-bit block is not AES, hence the Rijndael engine of BouncyCastle.
/// </summary>
public static class StringCipher
{
    /// <summary>Key size in bits; also the block size.</summary>
    public const int Keysize = 256;

    public const int DerivationIterations = 1000;

    private const int Bytes = Keysize / 8;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Encrypt(string plainText, string passPhrase) =>
        Encrypt(plainText, passPhrase, Generate256BitsOfRandomEntropy(), Generate256BitsOfRandomEntropy());

    /// <summary>Deciphers a bootstrap text; throws <see cref="CryptographicException"/> when it is not one made with this pass phrase.</summary>
    public static string Decrypt(string cipherText, string passPhrase)
    {
        ArgumentNullException.ThrowIfNull(cipherText);
        ArgumentNullException.ThrowIfNull(passPhrase);
        byte[] all;
        try
        {
            all = Convert.FromBase64String(cipherText);
        }
        catch (FormatException)
        {
            throw new CryptographicException("not Base64 text");
        }

        // At least one whole block of cipher text after the salt and IV.
        if (all.Length < (3 * Bytes) || (all.Length - (2 * Bytes)) % Bytes != 0)
        {
            throw new CryptographicException("not a whole number of cipher blocks");
        }

        byte[] salt = all[..Bytes];
        byte[] iv = all[Bytes..(2 * Bytes)];
        byte[] cipher = all[(2 * Bytes)..];
        byte[] plain;
        try
        {
            plain = Run(forEncryption: false, passPhrase, salt, iv, cipher);
        }
        catch (CryptoException)
        {
            throw new CryptographicException("does not decipher with this pass phrase");
        }

        try
        {
            return StrictUtf8.GetString(plain);
        }
        catch (ArgumentException)
        {
            throw new CryptographicException("deciphered bytes are not UTF-8 text");
        }
    }

    /// <summary>With a given salt and IV, so known answers can be checked.</summary>
    internal static string Encrypt(string plainText, string passPhrase, byte[] salt, byte[] iv)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        ArgumentNullException.ThrowIfNull(passPhrase);
        if (salt.Length != Bytes || iv.Length != Bytes)
        {
            throw new ArgumentException($"salt and IV must be {Bytes} bytes each");
        }

        byte[] cipher = Run(forEncryption: true, passPhrase, salt, iv, Encoding.UTF8.GetBytes(plainText));
        var all = new byte[(2 * Bytes) + cipher.Length];
        salt.CopyTo(all, 0);
        iv.CopyTo(all, Bytes);
        cipher.CopyTo(all, 2 * Bytes);
        return Convert.ToBase64String(all);
    }

    internal static byte[] Generate256BitsOfRandomEntropy() => RandomNumberGenerator.GetBytes(Bytes);

    private static byte[] Run(bool forEncryption, string passPhrase, byte[] salt, byte[] iv, byte[] input)
    {
        byte[] key = Rfc2898DeriveBytes.Pbkdf2(passPhrase, salt, DerivationIterations, HashAlgorithmName.SHA1, Bytes);
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(Keysize)), new Pkcs7Padding());
        cipher.Init(forEncryption, new ParametersWithIV(new KeyParameter(key), iv));
        return cipher.DoFinal(input);
    }
}
