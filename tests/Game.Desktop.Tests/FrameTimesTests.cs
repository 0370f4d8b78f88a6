namespace Thornwick.Game.Desktop.Tests;

public sealed class FrameTimesTests
{
    [Theory]
    [InlineData(new double[0], 0.0)]
    [InlineData(new[] { 16.7 }, 16.7)]
    [InlineData(new[] { 3.0, 1.0, 2.0 }, 2.0)]
    [InlineData(new[] { 4.0, 1.0, 3.0, 2.0 }, 2.0)] // the lower of the two middle ones
    [InlineData(new[] { 1.0, 1.0, 1.0, 90.0, 90.0 }, 1.0)] // a few long frames do not move it
    [InlineData(new[] { 250.0, 300.0, 400.0 }, 100.0)] // beyond the last step, counted in it
    public void The_median_is_the_middle_frame_to_the_step_below(double[] frames, double median)
    {
        var times = new FrameTimes();
        foreach (var frame in frames)
        {
            times.Add(frame);
        }

        Assert.Equal(median, times.MedianMilliseconds, precision: 2);
    }

    [Fact]
    public void Only_frames_longer_than_the_long_frame_limit_count_as_long()
    {
        var times = new FrameTimes();
        foreach (var frame in new[] { 16.7, 24.99, FrameTimes.LongFrameMilliseconds, 25.01, 33.4, 500.0 })
        {
            times.Add(frame);
        }

        Assert.Equal(3, times.LongFrames);
    }
}
