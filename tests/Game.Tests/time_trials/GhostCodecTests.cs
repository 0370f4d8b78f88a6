/*
 * Checks that a recorded run survives encoding and decoding, that malformed bytes are refused, and
 * that a run can be read at times between its samples. The first two go through GhostCodec, the
 * last through GhostRun alone.
 */
using System.Numerics;
using uTimeTrial;

namespace Thornwick.Game.Tests.time_trials;

public sealed class GhostCodecTests
{
    [Fact]
    public void A_run_comes_back_to_the_pixel_and_a_minute_of_running_takes_a_few_kilobytes()
    {
        var run = new GhostRun();
        for (var i = 0; i < 60 * 25; i++)
        {
            var t = i * run.Interval;
            // The data varies as a real run would: the facing is right for 150 of every 200
            // samples, and the frame changes every third sample through six names.
            run.Add(new Vector2(3 + (8 * t), 2 + MathF.Abs(MathF.Sin(t * 2)) * 3), i % 200 < 150, "player#run_" + (i / 3 % 6));
        }

        var bytes = new List<byte>();
        GhostCodec.Encode(run, bytes);
        var back = GhostCodec.Decode(bytes);

        // 6144 bytes for 1500 samples leaves about four bytes each, so storing two plain floats
        // per position would already be too much.
        Assert.InRange(bytes.Count, 1, 6 * 1024);
        Assert.Equal(run.Frames, back.Frames);
        Assert.Equal(run.Samples.Count, back.Samples.Count);
        for (var i = 0; i < run.Samples.Count; i++)
        {
            // Positions may be rounded when stored, but by no more than 1/64 of a unit.
            Assert.InRange(Vector2.Distance(run.Samples[i].Position, back.Samples[i].Position), 0, 1 / 64f);
            Assert.Equal((run.Samples[i].FacingRight, run.Samples[i].Frame), (back.Samples[i].FacingRight, back.Samples[i].Frame));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("47 48 53")]
    [InlineData("00 00 00 00 01 28 00 00")]
    [InlineData("47 48 53 54 02 28 00 00")]
    [InlineData("47 48 53 54 01 00 00 00")]
    [InlineData("47 48 53 54 01 28 00 01 00 00 00")]
    [InlineData("47 48 53 54 01 28 01 00")]
    [InlineData("47 48 53 54 01 28 01 01 41 01 00 00 02")]
    [InlineData("47 48 53 54 01 28 01 01 41 01 00 00 00 07")]
    [InlineData("47 48 53 54 01 28 01 01 41 01 FF FF FF FF FF 7F 00 00")]
    [InlineData("47 48 53 54 01 28 00 FF FF FF FF 0F")]
    public void Bytes_that_are_not_a_whole_run_are_refused(string hex)
    {
        // No text is handled apart, because Split would return one empty piece that Convert.ToByte
        // rejects.
        var bytes = hex.Length == 0 ? [] : hex.Split(' ').Select(b => Convert.ToByte(b, 16)).ToList();

        // Assert.Throws wants this exact type, so an index or overflow exception escaping from the
        // decoder fails the test.
        Assert.Throws<GhostFormatException>(() => GhostCodec.Decode(bytes));
    }

    [Fact]
    public void Between_samples_the_position_is_interpolated_and_outside_the_run_there_is_none()
    {
        // Two samples 0.5 s apart cover 0 to 0.5. At 0.25 the position is halfway, (5, 2), while
        // the frame cannot be blended and is that of the earlier sample.
        var run = new GhostRun(0.5f);
        run.Add(new Vector2(0, 0), true, "a#0");
        run.Add(new Vector2(10, 4), false, "a#1");

        Assert.True(run.TryGetAt(0.25, out var middle, out var look));
        Assert.Equal(new Vector2(5, 2), middle);
        Assert.Equal(0, look.Frame);
        Assert.False(run.TryGetAt(0.51, out _, out _));
        Assert.False(run.TryGetAt(-0.01, out _, out _));
    }
}
