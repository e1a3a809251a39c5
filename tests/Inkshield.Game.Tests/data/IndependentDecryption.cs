/*
 * Decrypts a Base64 save text with BouncyCastle's Rijndael and a PBKDF2 written out by hand.
 * Decrypt splits the bytes into salt, initialisation vector and cipher text, derives the key from
 * pass phrase and salt, and undoes CBC. It then strips the padding and reads the rest as UTF-8.
 */
using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace Inkshield.Game.Tests.data;

/// <summary>Reads a save text the long way, without the game's cipher code, to pin the file layout.</summary>
internal static class IndependentDecryption
{
    public static string Decrypt(string fileText, string passPhrase)
    {
        var bytes = Convert.FromBase64String(fileText);
        var salt = bytes[..32];
        var iv = bytes[32..64];
        var cipherText = bytes[64..];

        var key = Pbkdf2HmacSha1(Encoding.UTF8.GetBytes(passPhrase), salt, 1000, 32);

        // The block size is 256 bits, not the 128 of AES, which is why the vector and each block
        // take 32 bytes.
        var engine = new RijndaelEngine(256);
        var cbc = new CbcBlockCipher(engine);
        cbc.Init(false, new ParametersWithIV(new KeyParameter(key), iv));
        var plain = new byte[cipherText.Length];
        // Blocks must go in file order, because CBC combines each one with the cipher block before
        // it.
        for (var offset = 0; offset < cipherText.Length; offset += 32)
        {
            cbc.ProcessBlock(cipherText, offset, plain, offset);
        }

        var padding = new Pkcs7Padding().PadCount(plain[^32..]);
        return Encoding.UTF8.GetString(plain, 0, plain.Length - padding);
    }

    // RFC 2898 section 5.2, written out: T_i = U_1 ^ ... ^ U_c with U_1 = PRF(P, S || INT(i)).
    private static byte[] Pbkdf2HmacSha1(byte[] password, byte[] salt, int iterations, int length)
    {
        using var hmac = new HMACSHA1(password);
        var output = new List<byte>();
        // HMAC-SHA1 yields 20 bytes a block, so a 32-byte key takes two blocks, and the 40 bytes
        // are cut to length at the end.
        for (var blockIndex = 1; output.Count < length; blockIndex++)
        {
            byte[] counter = [(byte)(blockIndex >> 24), (byte)(blockIndex >> 16), (byte)(blockIndex >> 8), (byte)blockIndex];
            var u = hmac.ComputeHash([.. salt, .. counter]);
            var block = (byte[])u.Clone();
            // Starts at 1 because the first hash is already in the block; 1000 iterations mean 999
            // more rounds.
            for (var round = 1; round < iterations; round++)
            {
                u = hmac.ComputeHash(u);
                for (var i = 0; i < block.Length; i++)
                {
                    block[i] ^= u[i];
                }
            }

            output.AddRange(block);
        }

        return [.. output.Take(length)];
    }
}
