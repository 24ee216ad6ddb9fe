/*
 * Checks the sound build by its output: recipes go into a RecipeFolder, are built to WAV clips,
 * and the decoded samples are measured through WavMeasure. The tests cover repeatable bytes, a
 * music loop that joins at its seam, the peak level, and the pitch of steady and swept tones.
 * Pitch is measured by counting the samples where the wave rises through zero. A build is asserted
 * to succeed before its clip is read, with the collected errors as the failure message.
 */
using Vornhal.Tools.Sound;

namespace Vornhal.Tools.Tests.Sound;

public sealed class SynthesiserTests
{
    private const string Instruments = """
        hum:
          wave: saw
          unison: 3
          detune: 12
          env: [0.01, 0.2, 0.8, 1.5]
          filter: { type: low, cutoff: 1500 }
        tick:
          wave: noise
          env: [0.001, 0.05, 0, 0.01]
        """;

    /// <summary>Two bars; the only note starts in the second and rings 1.5 s past the loop's end.</summary>
    private const string TailMusic = """
        tempo: 120
        bars: 2
        room: { size: 0.8, damp: 0.3, mix: 0.4 }
        tracks:
          late:
            instrument: hum
            notes: "r/1 | C4/2 E4/2 |"
            echo: { beats: 0.75, feedback: 0.5, mix: 0.4 }
        """;

    /// <summary>
    /// The raw string opens with an empty line because TailMusic ends without a line break; joined
    /// directly, the drums key would run into the echo line.
    /// </summary>
    private const string Drums = """

        drums:
          hat: "x.x.x.x.x.x.x.x."
        """;

    /// <summary>
    /// The tick layer comes from Instruments, so that file has to be in the folder as well.
    /// </summary>
    private const string NoisyEffect = """
        Burst:
          layers:
            - wave: noise
              pitch: 2000
              env: [0.001, 0.1, 0, 0.05]
              filter: { type: band, cutoff: 3000, to: 500, sweep: 0.1 }
            - use: tick
              repeat: 4
              every: 0.03
              accel: 1.3
          echo: { time: 0.05, feedback: 0.4, mix: 0.3 }
          room: { size: 0.5, damp: 0.5, mix: 0.2 }
        """;

    [Fact]
    public void The_same_recipes_give_the_same_bytes_on_every_build()
    {
        // Noise is part of the effect, so equal bytes require the noise to repeat from build to
        // build. Two folders with different paths show that the location has no influence either.
        using var first = new RecipeFolder();
        using var second = new RecipeFolder();
        foreach (var folder in new[] { first, second })
        {
            folder.With("instruments.yaml", Instruments)
                .With("effects/test.yaml", NoisyEffect)
                .With("music/Tail.yaml", TailMusic + Drums);
            Assert.True(folder.Build(), string.Join("\n", folder.Errors));
        }

        Assert.Equal(first.Clip("SFX_Burst"), second.Clip("SFX_Burst"));
        Assert.Equal(first.Clip("BGM_Tail"), second.Clip("BGM_Tail"));
    }

    [Fact]
    public void A_loop_starts_with_the_ringing_of_its_own_end_and_joins_without_a_step()
    {
        using var folder = new RecipeFolder()
            .With("instruments.yaml", Instruments)
            .With("music/Tail.yaml", TailMusic);
        Assert.True(folder.Build(), string.Join("\n", folder.Errors));
        var clip = new WavMeasure(folder.Clip("BGM_Tail"));

        // Two bars of four beats at 120 beats a minute, 0.5 s a beat, make 4 s: the 1.5 s release
        // must not lengthen the clip.
        Assert.Equal(2 * 4 * 0.5, clip.Seconds, 3);
        var firstBar = 0.0;
        for (var n = 0; n < clip.Frames / 2; n++)
        {
            // Widened to int first, since Math.Abs throws on short.MinValue.
            firstBar = Math.Max(firstBar, Math.Abs((int)clip.At(n, 0)));
        }

        // The first bar holds only the note's release, echo and room from the bar before the loop point.
        Assert.True(firstBar > clip.Peak * 0.05, $"first bar peaks at {firstBar} of {clip.Peak}");
        Assert.True(clip.SeamRatio() < 4, $"seam is {clip.SeamRatio():0.0} steps");
    }

    [Theory]
    [InlineData(-1.0)]
    [InlineData(-12.0)]
    public void A_clip_lands_on_its_peak_however_loud_its_voices(double peakDb)
    {
        // Invariant culture keeps a decimal comma out of the recipe, and the two dollar signs
        // leave the single braces of the layers as plain text.
        using var folder = new RecipeFolder().With("effects/loud.yaml", $$"""
            Loud:
              peak: {{peakDb.ToString(System.Globalization.CultureInfo.InvariantCulture)}}
              layers:
                - { wave: square, pitch: 110, gain: 24, drive: 1, env: [0.001, 0.3, 0, 0.1] }
                - { wave: saw, pitch: 111, gain: 24, env: [0.001, 0.3, 0, 0.1] }
            """);
        Assert.True(folder.Build(), string.Join("\n", folder.Errors));
        var clip = new WavMeasure(folder.Clip("SFX_Loud"));

        var target = Synth.DbToGain(peakDb) * short.MaxValue;
        Assert.InRange(clip.Peak, target - 1, target + 0.5);
        // For -1 dB the target is about 29203.6, so the range check alone would let 29204 through;
        // the limit is rounded down to 29203.
        Assert.True(clip.Peak <= WavMeasure.PeakLimit);
    }

    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("C5", 523.25)]
    [InlineData("1000", 1000.0)]
    public void A_sine_sounds_at_its_pitch(string pitch, double hz)
    {
        // Full sustain with zero attack, decay and release holds the level flat for the one-second
        // gate, so the envelope adds no crossings.
        using var folder = new RecipeFolder().With("effects/tone.yaml", $$"""
            Tone: { wave: sine, pitch: {{pitch}}, env: [0, 0, 1, 0], gate: 1 }
            """);
        Assert.True(folder.Build(), string.Join("\n", folder.Errors));
        var clip = new WavMeasure(folder.Clip("SFX_Tone"));

        var rising = 0;
        for (var n = 1; n < clip.Frames; n++)
        {
            // A sine rises through zero once per cycle, so crossings divided by seconds give
            // hertz; the 2 Hz margin covers a cycle cut off at either end.
            rising += clip.At(n - 1, 0) < 0 && clip.At(n, 0) >= 0 ? 1 : 0;
        }

        Assert.InRange(rising / clip.Seconds, hz - 2, hz + 2);
    }

    [Fact]
    public void A_pitch_sweep_ends_at_its_target()
    {
        // 0.2 s from 200 Hz up to 800 Hz, then 0.3 s held there.
        using var folder = new RecipeFolder().With("effects/sweep.yaml", """
            Sweep: { wave: sine, pitch: 200, to: 800, sweep: 0.2, env: [0, 0, 1, 0], gate: 0.5 }
            """);
        Assert.True(folder.Build(), string.Join("\n", folder.Errors));
        var clip = new WavMeasure(folder.Clip("SFX_Sweep"));

        int Crossings(double from, double to)
        {
            var count = 0;
            // Starting one past the window's first frame keeps n - 1 inside the window, and at 0
            // when the window opens the clip.
            for (var n = (int)(from * clip.SampleRate) + 1; n < (int)(to * clip.SampleRate); n++)
            {
                count += clip.At(n - 1, 0) < 0 && clip.At(n, 0) >= 0 ? 1 : 0;
            }

            return count;
        }

        // In 0.05 s a steady 200 Hz would cross about 10 times and 800 Hz about 40, so the tone
        // must still be near its start pitch here.
        Assert.InRange(Crossings(0, 0.05), 9, 13);
        // This window lies wholly after the sweep, where 0.2 s at 800 Hz gives 160 crossings.
        Assert.InRange(Crossings(0.25, 0.45), 158, 162);
    }
}
