/*
 * Checks ScreenBoxes.Merge, which cuts boxes to the screen and joins those that overlap, and
 * PixelBox.Around, which widens a rectangle to whole pixels.
 */
using MechCity.Desktop.UI;

namespace MechCity.Desktop.Tests.UI;

public sealed class ScreenBoxesTests
{
    [Fact]
    public void Overlapping_boxes_merge_even_through_a_chain_and_apart_ones_stay_apart()
    {
        PixelBox[] boxes =
        [
            new(0, 0, 10, 10),
            new(100, 100, 110, 110),
            new(20, 0, 30, 10),
            new(8, 2, 22, 4),        // bridges the first and the third
            new(10, 20, 20, 30),     // touches the first's corner only: edges are exclusive
        ];

        var merged = ScreenBoxes.Merge(boxes, 1280, 720);

        // The order counts too: the joined box comes after the separate one at 100, where its
        // bridging box stood.
        Assert.Equal(
            [new PixelBox(100, 100, 110, 110), new PixelBox(0, 0, 30, 10), new PixelBox(10, 20, 20, 30)],
            merged);
    }

    [Fact]
    public void Boxes_are_cut_to_the_screen_and_those_wholly_off_it_are_dropped()
    {
        var merged = ScreenBoxes.Merge([new PixelBox(-5, -5, 10, 10), new PixelBox(1300, 0, 1400, 50)], 1280, 720);

        Assert.Equal([new PixelBox(0, 0, 10, 10)], merged);
    }

    [Fact]
    public void A_box_around_a_rectangle_covers_its_partly_touched_pixels_and_one_more()
    {
        // Across, 10.5 rounds down to 10 and loses one more, giving 9; the right edge 20.5 rounds
        // up to 21 and gains one, giving 22.
        Assert.Equal(new PixelBox(9, 19, 22, 32), PixelBox.Around(10.5f, 20.2f, 10f, 10f));
    }
}
