/*
 * Fixes the value behaviour of the integer pair Vector2i: hash, text form, equality, wrapping
 * arithmetic and implicit conversion to float vectors.
 */
using System.Numerics;
using Clueworks.Math;

namespace Clueworks.Game.Tests.Engine;

public sealed class Vector2iTests
{
    /// <summary>
    /// Starting from 1809320515 at (0, 0), one more in x takes off 1521134295, which gives
    /// 288186220, and one more in y adds 1. The two components therefore weigh differently in the
    /// hash.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1809320515)]
    [InlineData(1, 0, 288186220)]
    [InlineData(0, 1, 1809320516)]
    [InlineData(-1, 0, -964512486)] // 1809320515 + 1521134295 wraps past int.MaxValue
    public void Hash_follows_the_fixed_formula_with_wrap_around(int x, int y, int expected)
    {
        Assert.Equal(expected, new Vector2i(x, y).GetHashCode());
    }

    [Fact]
    public void Text_form_is_bracketed_pair()
    {
        Assert.Equal("[3,-2]", new Vector2i(3, -2).ToString());
    }

    [Fact]
    public void Equality_compares_both_components_and_rejects_other_types()
    {
        var a = new Vector2i(3, -2);
        Assert.True(a == new Vector2i(3, -2));
        // Each of the two unequal pairs differs in one component only, so a comparison that
        // ignored either x or y would fail here.
        Assert.True(a != new Vector2i(3, 2));
        Assert.True(a != new Vector2i(-3, -2));
        Assert.True(a.Equals((object)new Vector2i(3, -2)));
        Assert.False(a.Equals((object)3));
        Assert.False(a.Equals(null));
    }

    [Fact]
    public void Arithmetic_is_component_wise_and_wraps()
    {
        Assert.Equal(new Vector2i(4, -1), new Vector2i(3, -2) + new Vector2i(1, 1));
        Assert.Equal(new Vector2i(2, -3), new Vector2i(3, -2) - new Vector2i(1, 1));
        // int.MaxValue plus 1 must wrap to int.MinValue and not throw.
        Assert.Equal(new Vector2i(int.MinValue, 0), new Vector2i(int.MaxValue, 0) + new Vector2i(1, 0));
    }

    [Fact]
    public void Converts_to_float_vectors_with_zero_depth()
    {
        // The declared type on the left selects the implicit conversion; the three-part vector
        // gets 0 for z.
        Vector3 v3 = new Vector2i(5, -7);
        Vector2 v2 = new Vector2i(5, -7);
        Assert.Equal(new Vector3(5, -7, 0), v3);
        Assert.Equal(new Vector2(5, -7), v2);
    }
}
