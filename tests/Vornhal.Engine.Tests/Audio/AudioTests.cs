/*
 * Follows sound from WAV bytes to mixed output: clips are decoded, given to the players of an
 * AudioMixer, rendered a block at a time by RenderStep and read back from Output as floats. Wav
 * builds the input in memory, so expected levels and lengths follow from its arguments. The output
 * buffer and the limiter are also tested alone. Tests that put files on disk delete them in a
 * finally block, so a failed assertion leaves nothing behind.
 */
using Vornhal.Engine.Audio;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;

namespace Vornhal.Engine.Tests.Audio;

public sealed class AudioTests
{
    /// <summary>A 16-bit PCM WAV of a constant level, with an odd-sized chunk before the data (padding).</summary>
    internal static byte[] Wav(int frames, short level, int channels = 1, int rate = AudioMixer.SampleRate)
    {
        var data = frames * channels * 2;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8-byte header: 4 for "WAVE", 24 for the format chunk,
        // 10 for LIST with its pad byte, 8 for the data header, then the samples. A changed chunk
        // needs a changed sum.
        w.Write(4 + 24 + 10 + 8 + data);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("LIST"u8);
        // The stated size is 1, yet two bytes follow, because RIFF chunks are padded to an even
        // length. A reader that skips just the stated size looks for "data" one byte too early.
        w.Write(1);
        w.Write((byte)0);
        w.Write((byte)0);
        w.Write("data"u8);
        w.Write(data);
        for (var i = 0; i < frames * channels; i++)
        {
            w.Write(level);
        }

        w.Flush();
        return stream.ToArray();
    }

    [Theory]
    [InlineData(1, AudioMixer.SampleRate, 44100, 1.0f)]
    [InlineData(2, AudioMixer.SampleRate, 22050, 0.5f)]
    [InlineData(1, 22050, 11025, 0.5f)]
    public void Clips_read_their_samples_and_length(int channels, int rate, int frames, float seconds)
    {
        var clip = AudioClip.FromWav(Wav(frames, 16384, channels, rate), "SFX_Test");

        Assert.Equal(channels, clip.Channels);
        Assert.Equal(seconds, clip.Length, 3);
        // The last sample is checked so that a wrong data offset or a short read shows; samples
        // keep their raw 16-bit value.
        Assert.Equal(16384, clip.Samples[^1]);
    }

    [Fact]
    public void A_missing_clip_is_none_and_a_damaged_one_is_none_with_a_warning()
    {
        var log = new EngineLog();
        var path = Path.Combine(Path.GetTempPath(), $"vornhal-{Guid.NewGuid():N}.wav");
        Assert.Null(AudioClip.Load(path, log));

        // The whole file would be 74 bytes. Cutting at 30 ends it 10 bytes into the 16-byte format
        // body, before any samples.
        File.WriteAllBytes(path, Wav(10, 100)[..30]);
        try
        {
            Assert.Null(AudioClip.Load(path, log));
            Assert.Equal(1, log.WarningCount);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_long_clip_read_from_its_file_sounds_exactly_as_one_held_in_memory()
    {
        // Stereo, a different value in every sample, so that a misplaced read or a wrong loop point shows.
        const int frames = AudioMixer.SampleRate + 123;
        var wav = Wav(frames, 0, 2);
        // The samples come last in the file, at 4 bytes per stereo frame, so subtracting them from
        // the length gives the offset where they start.
        var data = wav.Length - frames * 4;
        for (var i = 0; i < frames * 2; i++)
        {
            BitConverter.TryWriteBytes(wav.AsSpan(data + i * 2, 2), (short)(i * 7 - 30000));
        }

        var path = Path.Combine(Path.GetTempPath(), $"vornhal-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, wav);
        try
        {
            // The clip lasts just over one second, which is above the half-second limit and so
            // makes Load stream it.
            var streamed = AudioClip.Load(path, streamAboveSeconds: 0.5f)!;
            var held = AudioClip.FromWav(wav, "BGM_Held");
            Assert.True(streamed.IsStreamed);
            Assert.False(held.IsStreamed);
            Assert.Equal(held.FrameCount, streamed.FrameCount);

            var mixers = new[] { new AudioMixer(), new AudioMixer() };
            mixers[0].Music.Clip = streamed;
            mixers[1].Music.Clip = held;
            var blocks = new[] { new float[AudioMixer.SamplesPerStep], new float[AudioMixer.SamplesPerStep] };
            foreach (var mixer in mixers)
            {
                mixer.Music.Volume = 0.5f;
                // Starts close to the end so that few blocks are needed to cross it: at 44100
                // frames a second, 0.9 s is frame 39690 of 44223, leaving 4533.
                mixer.Music.Time = 0.9f;
                mixer.Music.Play();
            }

            // Past the clip's end and round again.
            for (var step = 0; step < 10; step++)
            {
                for (var m = 0; m < mixers.Length; m++)
                {
                    mixers[m].RenderStep();
                    mixers[m].Output.Read(blocks[m]);
                }

                // Compared exactly and after each step, so the first block that differs fails the
                // test.
                Assert.Equal(blocks[1], blocks[0]);
            }

            Assert.Equal(mixers[1].Music.Time, mixers[0].Music.Time);
            // Two silent mixers would also agree, so this makes sure that something was heard.
            Assert.Contains(blocks[0], sample => sample != 0f);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_silent_voice_keeps_its_place_as_a_heard_one_does(bool loop)
    {
        // Ends inside the fourth block, so that the silent voice wraps or stops where the heard one does.
        var clip = AudioClip.FromWav(Wav(AudioMixer.FramesPerStep * 3 + 100, 8000), "BGM_Test");
        var heard = new AudioMixer();
        var silent = new AudioMixer();
        heard.Music.Volume = 0.5f;
        silent.Music.Volume = 0f;
        var block = new float[AudioMixer.SamplesPerStep];
        foreach (var mixer in new[] { heard, silent })
        {
            mixer.Music.Clip = clip;
            mixer.Music.Loop = loop;
            mixer.Music.Time = 0.01f;
            mixer.Music.Play();
        }

        for (var step = 0; step < 6; step++)
        {
            heard.RenderStep();
            silent.RenderStep();
            // Position and play state are compared after each step, because a voice at volume 0
            // must still advance. Otherwise, turning the volume up later would resume the music at
            // the wrong place.
            Assert.Equal(heard.Music.Time, silent.Music.Time);
            Assert.Equal(heard.Music.IsPlaying, silent.Music.IsPlaying);
            silent.Output.Read(block);
            Assert.All(block, sample => Assert.Equal(0f, sample));
        }

        Assert.Equal(loop, silent.Music.IsPlaying);
    }

    [Fact]
    public void An_effect_plays_for_its_length_and_a_looping_one_goes_on()
    {
        var mixer = new AudioMixer();
        // One frame longer than three blocks, so the player is still playing after three steps and
        // has a single frame left for the fourth.
        var clip = AudioClip.FromWav(Wav(AudioMixer.FramesPerStep * 3 + 1, 1000), "SFX_Short");
        var once = mixer.CreateEffectPlayer();
        var looped = mixer.CreateEffectPlayer();
        once.Clip = clip;
        looped.Clip = clip;
        looped.Loop = true;
        once.Play();
        looped.Play();

        for (var i = 0; i < 3; i++)
        {
            mixer.RenderStep();
        }

        Assert.True(once.IsPlaying);
        mixer.RenderStep();
        Assert.False(once.IsPlaying);
        Assert.Equal(0f, once.Time);
        Assert.True(looped.IsPlaying);
        // The fourth step takes the clip's last frame and then wraps, which leaves the looping
        // player one frame short of a full block into its second round.
        Assert.Equal((AudioMixer.FramesPerStep - 1) / (float)AudioMixer.SampleRate, looped.Time, 5);
    }

    [Fact]
    public void The_output_holds_the_mixed_volume_and_a_loud_sum_never_clips()
    {
        var mixer = new AudioMixer();
        var loud = AudioClip.FromWav(Wav(AudioMixer.SampleRate, short.MaxValue), "SFX_Loud");
        mixer.Music.Clip = AudioClip.FromWav(Wav(AudioMixer.SampleRate, 8192), "BGM_Quiet");
        mixer.Music.Volume = 0.5f;
        mixer.Music.Play();
        // Just enough steps to fill the device reserve, so each Read below can take a full block
        // and leave nothing over for the next.
        const int steps = AudioMixer.DeviceReserveSamples / AudioMixer.SamplesPerStep;
        for (var i = 0; i < steps; i++)
        {
            mixer.RenderStep();
        }

        var block = new float[AudioMixer.DeviceReserveSamples];
        Assert.Equal(block.Length, mixer.Output.Read(block));
        // A sample of 8192 out of 32768 is 0.25, and half volume makes it 0.125. That is low
        // enough for the limiter to leave it unchanged.
        Assert.All(block, s => Assert.Equal(0.125f, s, 5));

        for (var i = 0; i < 8; i++)
        {
            var p = mixer.CreateEffectPlayer();
            p.Clip = loud;
            p.Play();
        }

        for (var i = 0; i < steps; i++)
        {
            mixer.RenderStep();
        }

        Assert.Equal(block.Length, mixer.Output.Read(block));
        // Eight voices near full scale plus the music still playing add up to about 8.1, which the
        // limiter must hold just under or at 1.
        Assert.All(block, s => Assert.InRange(s, 0.99f, 1f));
    }

    [Fact]
    public void The_device_hears_silence_until_enough_is_buffered_and_old_samples_are_dropped()
    {
        var output = new AudioOutputBuffer(capacitySamples: 8, resumeLevel: 4);
        var read = new float[3];

        // Two samples are below the resume level of 4, so Read gives none. Eight more make ten in
        // a buffer of eight, so the oldest two are dropped and reading starts at 3.
        output.Write([1, 2]);
        Assert.Equal(0, output.Read(read));
        output.Write([3, 4, 5, 6, 7, 8, 9, 10]);
        Assert.Equal(2, output.Dropped);
        Assert.Equal(3, output.Read(read));
        Assert.Equal([3f, 4f, 5f], read);
        // Takes the remaining five samples, 6 to 10. The next Read finds the buffer empty and must
        // overwrite the old 3, 4, 5 with zeros, or the device would repeat them.
        output.Read(new float[5]);
        Assert.Equal(0, output.Read(read));
        Assert.Equal([0f, 0f, 0f], read);
    }

    [Fact]
    public void A_top_up_fills_the_device_reserve_and_stops_there()
    {
        var mixer = new AudioMixer();
        // One block is already buffered, so the top-up has to count what is there instead of
        // adding a full reserve.
        mixer.RenderStep();

        mixer.TopUp(AudioMixer.DeviceReserveSamples);
        var level = mixer.Output.Count;
        mixer.TopUp(AudioMixer.DeviceReserveSamples);

        Assert.Equal(AudioMixer.DeviceReserveSamples, level);
        Assert.Equal(level, mixer.Output.Count);
    }

    [Fact]
    public void The_limiter_is_smooth_and_bounded()
    {
        // Quiet values pass unchanged and negative ones mirror positive ones, so the sweep below
        // needs only the positive side. It checks that the result never falls and never exceeds 1.
        Assert.Equal(0.5f, AudioMixer.Limit(0.5f));
        Assert.Equal(-AudioMixer.Limit(3f), AudioMixer.Limit(-3f));
        var last = 0f;
        for (var x = 0f; x < 20f; x += 0.01f)
        {
            var y = AudioMixer.Limit(x);
            Assert.True(y >= last && y <= 1f, $"{x} gives {y}");
            last = y;
        }
    }

    [Fact]
    public void Mixing_a_busy_step_allocates_nothing()
    {
        var figures = AudioMixBench.Run(steps: 120);

        Assert.Equal(0, figures.BytesPerStep);
    }

    [Fact]
    public void The_asset_store_loads_clips_by_resource_path()
    {
        var content = Directory.CreateTempSubdirectory("vornhal-sounds-").FullName;
        Directory.CreateDirectory(Path.Combine(content, "sounds"));
        File.WriteAllBytes(Path.Combine(content, "sounds", "SFX_UI_Button.wav"), Wav(4410, 1000));
        try
        {
            // The host is declared inside the try block, so it is disposed before the finally
            // block deletes its content folder.
            using var host = new TestHost(new TestHostOptions { ContentDirectory = content });

            // The resource path has no extension and writes "Sounds" where the folder on disk is
            // "sounds". The file holds 4410 frames, a tenth of a second.
            Assert.Equal(0.1f, host.Assets.Load<AudioClip>("Sounds/SFX_UI_Button")!.Length, 3);
            Assert.Null(host.Assets.Load<AudioClip>("Sounds/SFX_49"));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}
