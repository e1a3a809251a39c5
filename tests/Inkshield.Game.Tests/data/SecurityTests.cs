/*
 * Pins down the encrypted save format: the cipher itself, the byte layout of the Base64 text and
 * the errors for text that cannot be read. The layout is 32 bytes of salt, 32 bytes of IV and then
 * padded 32-byte cipher blocks. A known vector and a separate decryption routine keep the checks
 * from relying only on Encrypt and Decrypt agreeing with each other.
 */
using Inkshield.Game.data;

namespace Inkshield.Game.Tests.data;

public class SecurityTests
{
    private const string PassPhrase = "qzvk";

    [Fact]
    public void The_cipher_is_Rijndael_with_a_256_bit_block_and_key()
    {
        // Published Rijndael test value for block 256 / key 256 (the algorithm's reference vector set).
        var key = Convert.FromHexString("2b7e151628aed2a6abf7158809cf4f3c762e7160f38b4da56a784d9045190cfe");
        var plain = Convert.FromHexString("3243f6a8885a308d313198a2e03707344a4093822299f31d0082efa98ec4e6c8");
        var expected = Convert.FromHexString("a49406115dfb30a40418aafa4869b7c6a886ff31602a7dd19c889dc64f7e4e7a");
        // A zero IV leaves the first block unchanged when it is mixed in, so the output can be
        // compared with a vector for the bare block cipher.
        var zeroIv = new byte[32];

        var output = Security.RunCipher(forEncryption: true, key, zeroIv, plain);

        // One data block plus one whole block of padding: the block is 32 bytes, not AES's 16.
        Assert.Equal(64, output.Length);
        Assert.Equal(expected, output[..32]);
        Assert.Equal(plain, Security.RunCipher(forEncryption: false, key, zeroIv, output));
    }

    [Fact]
    public void Encrypt_lays_out_salt_iv_and_whole_blocks_readable_without_the_game_code()
    {
        // The accented letters make a mismatch in text encoding visible, which plain ASCII would
        // hide.
        const string text = "Déjà vu: {\"level\":1}";

        var cipherText = Security.Encrypt(text, PassPhrase);
        var bytes = Convert.FromBase64String(cipherText);

        Assert.DoesNotContain('\n', cipherText);
        // 64 is the salt plus the IV. Padding adds at least one byte, so even a short text fills
        // one block, which makes 64 + 32 = 96 the minimum length.
        Assert.Equal(0, (bytes.Length - 64) % 32);
        Assert.True(bytes.Length >= 96);
        Assert.Equal(text, IndependentDecryption.Decrypt(cipherText, PassPhrase));
    }

    [Fact]
    public void Two_encryptions_of_one_text_differ_in_salt_and_iv_and_decrypt_alike()
    {
        const string text = "{\"countStar\":3}";

        var first = Convert.FromBase64String(Security.Encrypt(text, PassPhrase));
        var second = Convert.FromBase64String(Security.Encrypt(text, PassPhrase));

        // The slices are salt, IV and cipher blocks in turn. Each must differ by itself, as
        // comparing whole texts would miss a reused salt or IV.
        Assert.NotEqual(first[..32], second[..32]);
        Assert.NotEqual(first[32..64], second[32..64]);
        Assert.NotEqual(first[64..], second[64..]);
        Assert.Equal(text, Security.Decrypt(Convert.ToBase64String(first), PassPhrase));
        Assert.Equal(text, Security.Decrypt(Convert.ToBase64String(second), PassPhrase));
    }

    [Fact]
    public void Entropy_is_32_fresh_bytes()
    {
        var first = Security.Generate256BitsOfRandomEntropy();
        var second = Security.Generate256BitsOfRandomEntropy();

        Assert.Equal(32, first.Length);
        Assert.NotEqual(first, second);
    }

    public static TheoryData<string, string> UnreadableTexts()
    {
        var valid = Security.Encrypt("{\"level\":1}", PassPhrase);
        var bytes = Convert.FromBase64String(valid);

        // Plain text of 11 bytes pads with 21; turning the last byte into 0 through the IV is never valid padding.
        var badPadding = (byte[])bytes.Clone();
        // Index 63 is the last IV byte, which is XORed into the last byte of the first plain
        // block. That byte holds the padding value 21, and 21 ^ 21 = 0.
        badPadding[63] ^= 21;

        // The valid text is 64 + 32 = 96 bytes, so cutting one byte gives 95, the same length as
        // the second row; the two rows look for different parts of the message. 64 bytes is a
        // header with no cipher block after it.
        return new TheoryData<string, string>
        {
            { "not Base64 %%", "not Base64" },
            { Convert.ToBase64String(new byte[95]), "95 bytes" },
            { Convert.ToBase64String(new byte[64]), "64 bytes" },
            { Convert.ToBase64String(bytes[..^1]), "whole 32-byte blocks" },
            { Convert.ToBase64String(badPadding), "bad padding" },
        };
    }

    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public void Decrypt_rejects_unreadable_text_with_a_clear_reason(string cipherText, string reason)
    {
        var error = Assert.Throws<SaveFileFormatException>(() => Security.Decrypt(cipherText, PassPhrase));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Decrypt_with_another_pass_phrase_fails()
    {
        var cipherText = Security.Encrypt("{\"level\":1,\"levelStars\":[3,3,3,3,3,3,3,3]}", PassPhrase);

        // A wrong pass phrase raises the same exception type as damaged text, so a caller can
        // handle both in one place.
        Assert.Throws<SaveFileFormatException>(() => Security.Decrypt(cipherText, "abcd"));
    }
}
