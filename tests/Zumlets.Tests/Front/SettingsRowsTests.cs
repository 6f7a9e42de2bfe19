/*
 * Checks the conversions between a row's index and its stored value, and the rule that counts the
 * window sizes a display offers. They are plain static calls, so no host or screen is set up.
 * Volumes and full-screen choices are sent both ways, because the settings screen reads back what
 * it stored.
 */
using Zumlets.Front.Settings;
using Zumlets.State;

namespace Zumlets.Tests.Front;

/// <summary>The settings rows' stored values and the screen-size rule.</summary>
public sealed class SettingsRowsTests
{
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(7, 0.1225f)]
    [InlineData(14, 0.49f)]
    [InlineData(20, 1f)]
    public void A_volume_is_stored_squared_and_read_back_to_the_same_step(int index, float stored)
    {
        // The stored value is (index / 20) squared: 14 gives 0.7 squared = 0.49. Five decimals
        // leave room for float rounding.
        Assert.Equal(stored, SettingsRows.Volume(index), 5);
        Assert.Equal(index, SettingsRows.VolumeIndex(SettingsRows.Volume(index)));
    }

    [Fact]
    public void Every_volume_step_survives_the_round_trip_and_bad_stored_volumes_read_as_bounds()
    {
        // All 21 steps are tried, since a root that came out slightly low could otherwise read as
        // the step below.
        for (int i = 0; i <= 20; i++) Assert.Equal(i, SettingsRows.VolumeIndex(SettingsRows.Volume(i)));
        Assert.Equal(0, SettingsRows.VolumeIndex(float.NaN));
        Assert.Equal(0, SettingsRows.VolumeIndex(-1f));
        Assert.Equal(20, SettingsRows.VolumeIndex(9f));
    }

    [Theory]
    [InlineData(0, 2)]   // Auto: full screen at the largest size
    [InlineData(1, 1)]   // Border: full screen at the stored size
    [InlineData(2, 0)]   // Off: a window
    public void Full_screen_is_stored_in_the_meaning_the_global_object_reads(int index, int stored)
    {
        // The two orders run opposite ways, stored = 2 - index, so Auto at index 0 is stored as 2
        // and Off at index 2 as 0.
        Assert.Equal(stored, SettingsRows.StoredFullscreen(index));
        Assert.Equal(index, SettingsRows.FullscreenIndex(stored));
    }

    [Fact]
    public void A_stored_full_screen_value_out_of_range_reads_as_Auto() => Assert.Equal(0, SettingsRows.FullscreenIndex(7));

    [Theory]
    [InlineData(1280, 720, 3, "x1     x2     x3")]
    [InlineData(342, 192, 1, "x1")]
    [InlineData(1024, 768, 3, "x1     x2     x3")]
    [InlineData(1366, 768, 4, "x1     x2     x3     x4")]
    [InlineData(1920, 1080, 5, "x1     x2     x3     x4     x5")]
    [InlineData(4000, 3000, 5, "x1     x2     x3     x4     x5")]
    [InlineData(700, 378, 1, "x1")]     // wide enough for x2, but 378 + 6 is not above 384
    [InlineData(674, 378, 1, "x1")]
    [InlineData(675, 379, 2, "x1     x2")]
    public void The_display_offers_the_sizes_that_fit_it(int width, int height, int count, string caption)
    {
        // Sizes are multiples of 342 x 192 with a little slack: 1366 x 768 offers x4 although that
        // is 1368 wide. The count stops at 5 even on 4000 x 3000.
        Assert.Equal(count, ResolutionRule.LargestFitting(width, height));
        Assert.Equal(caption, SettingsRows.SizesCaption(count));
    }
}
