using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace Inkshield.Game.data;

/// <summary>
/// The save file's string cipher: Base64 of salt (32) | IV (32) | Rijndael-256 CBC ciphertext, keyed by
/// PBKDF2-HMAC-SHA1 of the pass phrase. The block is 256 bits, so AES cannot read or write these files.
/// </summary>
public static class Security
{
    /// <summary>Bits of key, of cipher block, and of salt and IV.</summary>
    public const int Keysize = 256;

    /// <summary>PBKDF2 iterations used to derive the key from the pass phrase.</summary>
    public const int DerivationIterations = 1000;

    private const int KeyBytes = Keysize / 8;
    private const int HeaderBytes = 2 * KeyBytes;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Encrypts the text with a fresh salt and IV; two calls on the same text give different results.</summary>
    public static string Encrypt(string plainText, string passPhrase)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        var salt = Generate256BitsOfRandomEntropy();
        var iv = Generate256BitsOfRandomEntropy();
        var cipherBytes = RunCipher(forEncryption: true, DeriveKey(passPhrase, salt), iv, Encoding.UTF8.GetBytes(plainText));
        return Convert.ToBase64String([.. salt, .. iv, .. cipherBytes]);
    }

    /// <summary>Decrypts a text written by <see cref="Encrypt"/>; throws <see cref="SaveFileFormatException"/> when it cannot.</summary>
    public static string Decrypt(string cipherText, string passPhrase)
    {
        ArgumentNullException.ThrowIfNull(cipherText);
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(cipherText);
        }
        catch (FormatException e)
        {
            throw new SaveFileFormatException("The save text is not Base64.", e);
        }

        var cipherLength = bytes.Length - HeaderBytes;
        if (cipherLength < KeyBytes || cipherLength % KeyBytes != 0)
        {
            throw new SaveFileFormatException(
                $"The save data is {bytes.Length} bytes; it needs {HeaderBytes} bytes of salt and IV and whole {KeyBytes}-byte blocks.");
        }

        var salt = bytes.AsSpan(0, KeyBytes).ToArray();
        var iv = bytes.AsSpan(KeyBytes, KeyBytes).ToArray();
        byte[] plainBytes;
        try
        {
            plainBytes = RunCipher(forEncryption: false, DeriveKey(passPhrase, salt), iv, bytes.AsSpan(HeaderBytes).ToArray());
        }
        catch (InvalidCipherTextException e)
        {
            throw new SaveFileFormatException("The save data has bad padding: another pass phrase or a damaged file.", e);
        }

        try
        {
            return StrictUtf8.GetString(plainBytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new SaveFileFormatException("The save data does not decrypt to UTF-8 text.", e);
        }
    }

    /// <summary>Returns 32 bytes from the cryptographically strong random source.</summary>
    public static byte[] Generate256BitsOfRandomEntropy() => RandomNumberGenerator.GetBytes(KeyBytes);

    /// <summary>Rijndael with a 256-bit block in CBC mode with PKCS#7 padding, in either direction.</summary>
    internal static byte[] RunCipher(bool forEncryption, byte[] key, byte[] iv, byte[] input)
    {
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(Keysize)), new Pkcs7Padding());
        cipher.Init(forEncryption, new ParametersWithIV(new KeyParameter(key), iv));
        return cipher.DoFinal(input);
    }

    private static byte[] DeriveKey(string passPhrase, byte[] salt)
    {
        ArgumentNullException.ThrowIfNull(passPhrase);
        return Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(passPhrase), salt, DerivationIterations, HashAlgorithmName.SHA1, KeyBytes);
    }
}
