/*
 * Checks that AudioClip.FromSamples refuses unusable sample data and that a clip made from samples
 * reports its format, with no path.
 */
namespace Orbalin.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// The last row would make one whole frame of three channels, so it is the channel count that
    /// gets it refused.
    /// </summary>
    public static TheoryData<short[], int, int> Refused => new()
    {
        { [], 44100, 1 },
        { [0, 0, 0], 44100, 2 },
        { [0, 0], 0, 1 },
        { [0, 0], -8000, 2 },
        { [0, 0], 44100, 0 },
        { [0, 0, 0], 44100, 3 },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Samples_that_make_no_whole_frame_or_an_impossible_format_are_refused(short[] samples, int rate, int channels) =>
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.FromSamples("clip", samples, rate, channels));

    [Fact]
    public void A_clip_of_samples_has_no_path_and_counts_frames_per_channel()
    {
        // Ten samples shared between two channels make 10 / 2 = 5 frames.
        var clip = AudioClip.FromSamples("musique", new short[10], 8000, 2);

        Assert.Null(clip.Path);
        Assert.Equal((5, 8000, 2, "musique"), (clip.FrameCount, clip.SampleRate, clip.Channels, clip.ToString()));
        Assert.Equal("audio/a.ogg", new AudioClip("audio/a.ogg").Name);
    }
}
