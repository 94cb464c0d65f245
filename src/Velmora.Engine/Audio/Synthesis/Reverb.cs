namespace Velmora.Engine.Audio;

/// <summary>A wooden hall: eight echoes of unrelated lengths that feed each other and grow duller each time.</summary>
internal sealed class Reverb
{
    private const float Decay = 1.5f;
    private const float Brightness = 0.55f;
    private const float Wetness = 0.22f;

    /// <summary>Far below hearing. It keeps a dying echo out of the tiny numbers that processors are slow with.</summary>
    private const float Floor = 1e-18f;

    private readonly Echo[] echoes = [new(601), new(773), new(947), new(1123), new(1361), new(1597), new(1871), new(2203)];

    public void AddEchoes(ReadOnlySpan<float> input, Span<Vector2> mix)
    {
        Span<float> sum = stackalloc float[Block.Frames];
        foreach (var echo in echoes)
        {
            echo.Listen();
            for (var i = 0; i < sum.Length; i++)
                sum[i] += echo.heard[i];
        }

        // Taking twice the mean from each spreads every echo over all the others and loses no energy.
        for (var i = 0; i < sum.Length; i++)
            sum[i] = input[i] + Floor - (sum[i] * 2 / echoes.Length);
        for (var index = 0; index < echoes.Length; index++)
        {
            var side = (index % 2 == 0 ? Vector2.UnitX : Vector2.UnitY) * (index % 4 < 2 ? Wetness : -Wetness);
            var heard = echoes[index].heard;
            for (var i = 0; i < heard.Length; i++)
                mix[i] += side * heard[i];
            echoes[index].Answer(sum);
        }
    }

    private sealed class Echo(int frames)
    {
        private readonly float[] line = new float[frames];
        private readonly float remainder = Block.Remainder((float)frames / Block.SampleRate, Decay);
        private int position;

        public readonly float[] heard = new float[Block.Frames];

        public void Listen()
        {
            var (last, at) = (heard[^1], position);
            for (var i = 0; i < heard.Length; i++, at = After(at))
                heard[i] = last = (last * (1 - Brightness)) + (line[at] * remainder * Brightness);
        }

        public void Answer(ReadOnlySpan<float> others)
        {
            for (var i = 0; i < heard.Length; i++, position = After(position))
                line[position] = heard[i] + others[i];
        }

        private int After(int index) => index + 1 == line.Length ? 0 : index + 1;
    }
}
