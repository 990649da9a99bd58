/*
 * Checks how Table turns comma-separated text into typed cells and into a map of keys and values.
 */
using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Tests.Framework;

public class TableTests
{
    [Fact]
    public void Rows_keep_their_line_numbers_and_bad_cells_read_as_zero()
    {
        var table = Table.Parse("id,coins,scale\r\n\r\n a , 12 ,1.5\r\nb,1.5,NaN,TRUE,x| y|\n");

        Assert.Equal([3, 4], table.Body.Select(row => row.Line));
        Assert.Equal((" a ", "a", 12, 1.5f), (table[1][0], table[1].Text(0), table[1].Int(1), table[1].Float(2)));
        Assert.Equal((0, 0f, true), (table[2].Int(1), table[2].Float(2), table[2].Bool(3)));
        Assert.Equal(["x", "y"], table[2].Split(4, '|'));
        // A cell or row out of range reads as empty or zero and does not throw.
        Assert.Equal(("", 0), (table[1].Text(9), table[9].Int(1)));
    }

    [Fact]
    public void A_map_trims_values_but_not_keys_and_skips_short_rows()
    {
        var map = Table.Parse("1,store_url,  https://shop.test \n2,short\n3, spaced,v,extra\n4,store_url,again").ToMap();

        // The first store_url wins over the one in row 4, and row 2 has no third cell to give a
        // value.
        Assert.Equal(new Dictionary<string, string> { ["store_url"] = "https://shop.test", [" spaced"] = "v" }, map);
    }
}
