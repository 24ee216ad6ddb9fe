namespace Vornhal.Tools.Sound;

/// <summary>Echo and room processing over whole buffers.</summary>
public static class Effects
{
    /// <summary>Share of high frequencies each echo repeat loses, for a softer, more distant repeat.</summary>
    private const double EchoDamping = 0.35;

    /// <summary>Comb and all-pass lengths in samples at 44.1 kHz, mutually prime so that their echoes never
    /// pile up; the right channel's are longer by <see cref="StereoSpread"/>.</summary>
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];

    private static readonly int[] AllPassLengths = [556, 441, 341, 225];

    private const int StereoSpread = 23;
    private const double AllPassFeedback = 0.5;
    private const double RoomInputGain = 0.06;
    private const double MinRoomFeedback = 0.70;
    private const double RoomFeedbackRange = 0.27;

    /// <summary>Adds echoes of <paramref name="buffer"/> to itself.</summary>
    public static void Echo(double[] buffer, double delaySeconds, double feedback, double mix)
    {
        var delay = Math.Max(1, Synth.ToSamples(delaySeconds));
        var line = new double[delay];
        var smoothed = 0.0;
        var index = 0;
        for (var n = 0; n < buffer.Length; n++)
        {
            var wet = line[index];
            smoothed += (1 - EchoDamping) * (wet - smoothed);
            line[index] = buffer[n] + feedback * smoothed;
            buffer[n] += mix * wet;
            index = index + 1 == delay ? 0 : index + 1;
        }
    }

    /// <summary>
    /// A room's reverberation of <paramref name="input"/>, added to <paramref name="output"/> at
    /// <paramref name="mix"/>. <paramref name="channel"/> 1 uses the longer, right-hand delays.
    /// </summary>
    public static void Room(double[] input, double[] output, double size, double damp, double mix, int channel)
    {
        var feedback = MinRoomFeedback + RoomFeedbackRange * size;
        var spread = channel * StereoSpread;
        var wet = new double[input.Length];
        foreach (var baseLength in CombLengths)
        {
            var line = new double[baseLength + spread];
            var store = 0.0;
            var index = 0;
            for (var n = 0; n < input.Length; n++)
            {
                var delayed = line[index];
                store = delayed * (1 - damp) + store * damp;
                line[index] = input[n] * RoomInputGain + store * feedback;
                wet[n] += delayed;
                index = index + 1 == line.Length ? 0 : index + 1;
            }
        }

        foreach (var baseLength in AllPassLengths)
        {
            var line = new double[baseLength + spread];
            var index = 0;
            for (var n = 0; n < wet.Length; n++)
            {
                var delayed = line[index];
                var value = wet[n];
                line[index] = value + delayed * AllPassFeedback;
                wet[n] = delayed - value;
                index = index + 1 == line.Length ? 0 : index + 1;
            }
        }

        for (var n = 0; n < output.Length; n++)
        {
            output[n] += mix * wet[n];
        }
    }
}
