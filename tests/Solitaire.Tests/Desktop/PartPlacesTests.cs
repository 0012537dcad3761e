using Desktop.Support;
using Xunit;

namespace Solitaire.Tests.DesktopSupport;

public sealed class PartPlacesTests
{
    [Fact]
    public void Parts_go_one_after_another_around_the_memory_and_wait_only_for_an_unread_part_where_they_land()
    {
        var places = new PartPlaces(1000);
        Assert.Equal(0, places.Take(300, lastRead: 0, out bool wait));
        Assert.False(wait);
        places.Sent(0, 300, request: 10);
        // The next place starts on the next 64 bytes.
        Assert.Equal(320, places.Take(300, 0, out wait));
        Assert.False(wait);
        places.Sent(320, 300, 11);
        Assert.Equal(640, places.Take(300, 0, out wait));
        Assert.False(wait);
        places.Sent(640, 300, 12);
        // No room left at the end: back to the start, where request 10's part may still be read.
        Assert.Equal(0, places.Take(300, lastRead: 9, out wait));
        Assert.True(wait);
        places.AllRead();
        places.Sent(0, 300, 13);
        Assert.Equal(1, places.Unread);
        // Read by now: the place is free without waiting.
        Assert.Equal(320, places.Take(300, lastRead: 13, out wait));
        Assert.False(wait);
        Assert.Equal(0, places.Unread);
    }

    [Fact]
    public void A_part_over_an_unread_one_waits_one_clear_of_it_does_not()
    {
        var places = new PartPlaces(1000);
        places.Take(500, 0, out _);
        places.Sent(0, 500, 5);
        places.Take(400, 0, out _);
        places.Sent(512, 400, 6);
        // Request 5 read, 6 not: a part at the start is clear of 6's; a bigger one reaches it.
        Assert.Equal(0, places.Take(100, lastRead: 5, out bool wait));
        Assert.False(wait);
        Assert.Equal(128, places.Take(400, lastRead: 5, out wait));
        Assert.True(wait);
    }

    [Fact]
    public void Too_big_a_part_gets_no_place_and_a_full_list_of_unread_puts_asks_for_a_wait()
    {
        var places = new PartPlaces(1000, maxUnread: 2);
        Assert.Equal(-1, places.Take(1001, 0, out _));
        Assert.Equal(-1, places.Take(0, 0, out _));
        places.Sent(0, 10, 1);
        places.Sent(64, 10, 2);
        Assert.False(places.HasRoom(lastRead: 0));
        Assert.Throws<InvalidOperationException>(() => places.Sent(128, 10, 3));
        Assert.True(places.HasRoom(lastRead: 1));
        places.Sent(128, 10, 3);
        Assert.Equal(2, places.Unread);
    }
}
