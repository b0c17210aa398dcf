namespace Yardworks.Core;

/// <summary>
/// Rijndael with a block and a key of 128 or 256 bits each, in CBC mode with PKCS7 padding. The framework's
/// AES has only the 128-bit block, and the stored balances are enciphered with the 256-bit one; a whole
/// cryptography package for these few blocks cost the game more memory than anything else it loads.
/// </summary>
static class Rijndael
{
    static readonly byte[] Sbox = new byte[256], InverseSbox = new byte[256];

    static Rijndael()
    {
        // The S-box from its definition: each byte's inverse in GF(2^8), then the affine map. p runs through
        // the field's non-zero elements as powers of 3, and q through the same powers of 3's inverse.
        int p = 1, q = 1;
        do
        {
            p = (p ^ (p << 1) ^ ((p & 0x80) != 0 ? 0x1B : 0)) & 0xFF;
            q ^= q << 1;
            q ^= q << 2;
            q ^= q << 4;
            q &= 0xFF;
            if ((q & 0x80) != 0) q ^= 0x09;
            Sbox[p] = (byte)(q ^ RotateLeft(q, 1) ^ RotateLeft(q, 2) ^ RotateLeft(q, 3) ^ RotateLeft(q, 4) ^ 0x63);
        } while (p != 1);
        Sbox[0] = 0x63;
        for (int i = 0; i < 256; i++) InverseSbox[Sbox[i]] = (byte)i;
    }

    static int RotateLeft(int b, int n) => ((b << n) | (b >> (8 - n))) & 0xFF;

    /// <summary>The plain bytes padded and enciphered; the IV's length is the block's.</summary>
    public static byte[] Encrypt(byte[] key, byte[] iv, byte[] plain)
    {
        var cipher = new Cipher(key, iv.Length);
        int size = iv.Length, pad = size - plain.Length % size;
        var output = new byte[plain.Length + pad];
        plain.CopyTo(output, 0);
        output.AsSpan(plain.Length).Fill((byte)pad);
        ReadOnlySpan<byte> previous = iv;
        for (int at = 0; at < output.Length; at += size)
        {
            var block = output.AsSpan(at, size);
            for (int i = 0; i < size; i++) block[i] ^= previous[i];
            cipher.EncryptBlock(block);
            previous = block;
        }
        return output;
    }

    /// <summary>The plain bytes of a cipher text; null when it is no whole number of blocks or its padding is wrong.</summary>
    public static byte[]? Decrypt(byte[] key, byte[] iv, ReadOnlySpan<byte> input)
    {
        int size = iv.Length;
        if (input.Length == 0 || input.Length % size != 0) return null;
        var cipher = new Cipher(key, size);
        var output = input.ToArray();
        for (int at = output.Length - size; at >= 0; at -= size)
        {
            var block = output.AsSpan(at, size);
            cipher.DecryptBlock(block);
            var previous = at == 0 ? iv : input.Slice(at - size, size);
            for (int i = 0; i < size; i++) block[i] ^= previous[i];
        }
        int pad = output[^1];
        if (pad < 1 || pad > size) return null;
        for (int i = output.Length - pad; i < output.Length; i++)
            if (output[i] != pad) return null;
        return output[..^pad];
    }

    /// <summary>The round keys of one key for one block size, and the block transformations.</summary>
    sealed class Cipher
    {
        readonly int columns, rounds;
        readonly byte[] roundKeys;
        readonly int[] shifts;

        public Cipher(byte[] key, int blockBytes)
        {
            columns = blockBytes / 4;
            int keyWords = key.Length / 4;
            rounds = Math.Max(columns, keyWords) + 6;
            shifts = columns == 8 ? [0, 1, 3, 4] : [0, 1, 2, 3];
            roundKeys = new byte[blockBytes * (rounds + 1)];
            key.CopyTo(roundKeys, 0);
            Span<byte> word = stackalloc byte[4];
            byte roundConstant = 1;
            for (int i = keyWords; i < roundKeys.Length / 4; i++)
            {
                roundKeys.AsSpan(4 * (i - 1), 4).CopyTo(word);
                if (i % keyWords == 0)
                {
                    byte first = word[0];
                    word[0] = (byte)(Sbox[word[1]] ^ roundConstant);
                    word[1] = Sbox[word[2]];
                    word[2] = Sbox[word[3]];
                    word[3] = Sbox[first];
                    roundConstant = Times2(roundConstant);
                }
                else if (keyWords > 6 && i % keyWords == 4)
                {
                    for (int k = 0; k < 4; k++) word[k] = Sbox[word[k]];
                }
                for (int k = 0; k < 4; k++) roundKeys[4 * i + k] = (byte)(roundKeys[4 * (i - keyWords) + k] ^ word[k]);
            }
        }

        // The block's bytes are its state column by column: row r of column c is byte r + 4c.
        public void EncryptBlock(Span<byte> state)
        {
            AddRoundKey(state, 0);
            for (int round = 1; round <= rounds; round++)
            {
                for (int i = 0; i < state.Length; i++) state[i] = Sbox[state[i]];
                ShiftRows(state, inverse: false);
                if (round < rounds) MixColumns(state, 2, 3, 1, 1);
                AddRoundKey(state, round);
            }
        }

        public void DecryptBlock(Span<byte> state)
        {
            for (int round = rounds; round >= 1; round--)
            {
                AddRoundKey(state, round);
                if (round < rounds) MixColumns(state, 14, 11, 13, 9);
                ShiftRows(state, inverse: true);
                for (int i = 0; i < state.Length; i++) state[i] = InverseSbox[state[i]];
            }
            AddRoundKey(state, 0);
        }

        void AddRoundKey(Span<byte> state, int round)
        {
            var key = roundKeys.AsSpan(round * state.Length, state.Length);
            for (int i = 0; i < state.Length; i++) state[i] ^= key[i];
        }

        void ShiftRows(Span<byte> state, bool inverse)
        {
            Span<byte> row = stackalloc byte[columns];
            for (int r = 1; r < 4; r++)
            {
                for (int c = 0; c < columns; c++) row[c] = state[r + 4 * c];
                for (int c = 0; c < columns; c++)
                {
                    int from = inverse ? c - shifts[r] + columns : c + shifts[r];
                    state[r + 4 * c] = row[from % columns];
                }
            }
        }

        // Each column times the circulant matrix whose first row is (a, b, c, d).
        void MixColumns(Span<byte> state, byte a, byte b, byte c, byte d)
        {
            for (int column = 0; column < columns; column++)
            {
                var s = state.Slice(4 * column, 4);
                byte s0 = s[0], s1 = s[1], s2 = s[2], s3 = s[3];
                s[0] = (byte)(Times(a, s0) ^ Times(b, s1) ^ Times(c, s2) ^ Times(d, s3));
                s[1] = (byte)(Times(d, s0) ^ Times(a, s1) ^ Times(b, s2) ^ Times(c, s3));
                s[2] = (byte)(Times(c, s0) ^ Times(d, s1) ^ Times(a, s2) ^ Times(b, s3));
                s[3] = (byte)(Times(b, s0) ^ Times(c, s1) ^ Times(d, s2) ^ Times(a, s3));
            }
        }
    }

    static byte Times2(byte b) => (byte)((b << 1) ^ ((b & 0x80) != 0 ? 0x1B : 0));

    // Multiplication in GF(2^8).
    static byte Times(byte factor, byte b)
    {
        byte product = 0;
        for (; factor != 0; factor >>= 1, b = Times2(b))
            if ((factor & 1) != 0) product ^= b;
        return product;
    }
}
