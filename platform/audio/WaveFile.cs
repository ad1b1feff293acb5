using System.Buffers.Binary;

namespace ShortOrder.Platform;

/// <summary>
/// RIFF WAVE files of 16-bit integer or 32-bit float samples: written as they come (the sizes are filled in at the
/// end), read whole into floats from −1 to 1.
/// </summary>
public sealed class WaveFile : IDisposable
{
    const int HeaderBytes = 44;
    const short Pcm = 1, Float = 3;

    readonly Stream stream;
    readonly byte[] chunk = new byte[8192];
    long dataBytes;

    WaveFile(Stream stream, int sampleRate, int channels)
    {
        this.stream = stream;
        SampleRate = sampleRate;
        Channels = channels;
        WriteHeader();
    }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Starts a 16-bit file on <paramref name="stream"/>, which must be able to seek back for the sizes.</summary>
    public static WaveFile Create(Stream stream, int sampleRate, int channels)
    {
        if (!stream.CanSeek || !stream.CanWrite) throw new ArgumentException("a wave file is written to a stream that can seek", nameof(stream));
        return new WaveFile(stream, sampleRate, channels);
    }

    /// <summary>Appends samples (channels interleaved), clamped to full scale.</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        while (samples.Length > 0)
        {
            int n = Math.Min(samples.Length, chunk.Length / 2);
            for (int i = 0; i < n; i++)
            {
                float s = samples[i];
                short v = float.IsNaN(s) ? (short)0 : (short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f);
                BinaryPrimitives.WriteInt16LittleEndian(chunk.AsSpan(2 * i), v);
            }
            stream.Write(chunk, 0, 2 * n);
            dataBytes += 2 * n;
            samples = samples[n..];
        }
    }

    /// <summary>Fills in the sizes; the stream stays open for its owner.</summary>
    public void Dispose()
    {
        long end = stream.Position;
        stream.Position = 0;
        WriteHeader();
        stream.Position = end;
        stream.Flush();
    }

    void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)Math.Min(uint.MaxValue, 36 + dataBytes));
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], Pcm);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)Channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], SampleRate * Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)Math.Min(uint.MaxValue - 36, dataBytes));
        stream.Write(h);
    }

    /// <summary>The samples of a 16-bit or 32-bit float file, channels interleaved; a file of another kind is refused with the reason.</summary>
    public static (float[] Samples, int SampleRate, int Channels) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var b = bytes.AsSpan();
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{path} is not a RIFF WAVE file");
        int at = 12, format = 0, channels = 0, rate = 0, bits = 0;
        while (at + 8 <= b.Length)
        {
            var id = b.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(b[(at + 4)..]);
            int body = at + 8;
            // A recorder that never closed its file leaves a size of 0 or past the end: the data runs to the end.
            long available = Math.Min(size, b.Length - body);
            if (id.SequenceEqual("fmt "u8) && available >= 16)
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(b[body..]);
                channels = BinaryPrimitives.ReadInt16LittleEndian(b[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(b[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(b[(body + 14)..]);
                // The extensible form keeps the real format in the first two bytes of its sub-format.
                if (format == -2 && available >= 26) format = BinaryPrimitives.ReadInt16LittleEndian(b[(body + 24)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels < 1 || rate < 1) throw new InvalidDataException($"{path} has its samples before their format");
                if (size == 0) available = b.Length - body;
                return (Decode(b.Slice(body, (int)available), format, bits, path), rate, channels);
            }
            at = (int)Math.Min(b.Length, body + size + (size & 1));
        }
        throw new InvalidDataException($"{path} has no samples");
    }

    static float[] Decode(ReadOnlySpan<byte> data, int format, int bits, string path)
    {
        if (format == Pcm && bits == 16)
        {
            var s = new float[data.Length / 2];
            for (int i = 0; i < s.Length; i++) s[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]) / 32768f;
            return s;
        }
        if (format == Float && bits == 32)
        {
            var s = new float[data.Length / 4];
            for (int i = 0; i < s.Length; i++) s[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(4 * i)..]);
            return s;
        }
        throw new InvalidDataException($"{path} holds format {format} at {bits} bits; 16-bit integer and 32-bit float are read");
    }
}
