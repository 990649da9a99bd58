/*
 * Scrolls 5000 units of plain content, then a recycled list, behind a viewport 600 high. Make
 * builds either view from markup and runs one frame before handing it over; the tests then drag,
 * turn the wheel and wait, and read the anchored places of the content or of its rows.
 */
namespace Tarnwick.Tests.Engine;

public class ScrollTests : EngineTest
{
    private static readonly Vector2 Middle = new(540, 960), Up = new(0, 200);

    [Fact]
    public void A_fling_glides_on_and_an_overscroll_springs_back()
    {
        Node content = Make("""<ScrollView content="viewport/content"/>""").Content;
        Player.Drag(Middle - Up, Middle + Up);
        float letGoAt = content.AnchoredPosition.Y;
        Player.Wait(5);
        Assert.InRange(letGoAt, 300, 500);
        // The content can travel 5000 - 600 = 4400; the last half is tolerance.
        Assert.InRange(content.AnchoredPosition.Y, letGoAt + 100, 4400.5f);

        Player.Scroll(Middle, 100);
        Assert.Equal(0, content.AnchoredPosition.Y, 0.01f);
        Player.Drag(Middle + Up, Middle - Up);
        // The finger goes 400 down from the top end, but the content may follow by 300 at most.
        Assert.InRange(content.AnchoredPosition.Y, -300, -50);
        Player.Wait(2);
        Assert.Equal(0, content.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void A_recycling_list_makes_only_the_rows_in_sight_and_stacks_them_by_their_heights()
    {
        var list = (RecyclingList)Make("""<RecyclingList content="viewport/content" rowTemplate="row.xml"/>""");
        list.Show(10_000, (row, index) => (row.Name, row.Size) = ($"{index}", row.Size with { Y = index % 2 == 0 ? 100 : 150 }));
        List<Node> InSight() => [.. list.Content.Children.Where(row => row.Active).OrderBy(row => int.Parse(row.Name))];
        Player.Step();
        // Even rows are 100 high and odd ones 150, so five rows fill exactly 600 and row 5 would
        // start just out of sight.
        Assert.Equal([0, -100, -250, -350, -500], InSight().Select(row => row.AnchoredPosition.Y));

        for (int turn = 0; turn < 20; turn++)
            Player.Scroll(Middle, -3);
        // Two rows take 250, so row 72 starts at 36 * 250 = 9000, which the 60 notches reach at
        // about 150 each.
        Assert.Equal("72", InSight()[0].Name);
        Assert.InRange(list.Content.Children.Count, 5, 7);

        list.Count = 20_000;
        Player.Step();
        Assert.Equal("72", InSight()[0].Name);

        // Two rows are only 250 high, so the list has to come back from far past its new end.
        list.Count = 2;
        Player.Wait(2);
        Assert.Equal(["0", "1"], InSight().Select(row => row.Name));
    }

    private ScrollView Make(string view)
    {
        ScrollView made = TemplateOf($"""
            <node size="600,600">
              {view}
              <node name="viewport" anchor="stretch"><Image/><node name="content" anchor="stretch-top" pivot="top" size="0,5000"/></node>
            </node>
            """, ("row.xml", """<node size="100,100"/>""")).Instantiate<ScrollView>(MakeCanvas());
        Player.Step();
        return made;
    }
}
