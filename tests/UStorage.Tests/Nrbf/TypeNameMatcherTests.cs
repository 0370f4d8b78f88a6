/*
 * Checks the comparison of a type name recorded in a stream, whose generic arguments carry library
 * names, with a bare name that has none. The cases cover nesting, array suffixes, argument order
 * and count, and a name that is cut short.
 */
using System.Text;
using UStorage.Nrbf;

namespace UStorage.Tests.Nrbf;

public class TypeNameMatcherTests
{
    [Theory]
    [InlineData("uManager.UTarget.UTargetsData", "uManager.UTarget.UTargetsData", true)]
    [InlineData("uManager.UTarget.UTargetsData[]", "uManager.UTarget.UTargetsData[]", true)]
    [InlineData("G`1[[A, Lib, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null]]", "G`1[[A]]", true)]
    [InlineData("G`2[[A, X],[B`1[[C, Y]], Z]][]", "G`2[[A],[B`1[[C]]]][]", true)]
    [InlineData("G`2[[A, X],[B, Y]]", "G`2[[B],[A]]", false)]
    [InlineData("G`1[[A, X]]", "G`2[[A],[B]]", false)]
    [InlineData("G`1[[A, X]][]", "G`1[[A]]", false)]
    [InlineData("G`1[[A, X", "G`1[[A]]", false)]
    [InlineData("uCollection.UCollectionEnum", "uManager.UTarget.UTargetsData", false)]
    public void Names_match_whatever_libraries_qualify_their_arguments(string recorded, string bare, bool matches)
    {
        // The recorded name goes first and the bare one second, both as UTF-8.
        Assert.Equal(matches, TypeNameMatcher.Matches(Encoding.UTF8.GetBytes(recorded), Encoding.UTF8.GetBytes(bare)));
    }

    [Fact]
    public void Arguments_nested_too_deep_do_not_match_and_do_not_overflow_the_stack()
    {
        // 10,000 unclosed levels make a name of 50,001 characters; a matcher that recursed without
        // a limit could exhaust the stack, which would end the test process.
        var recorded = string.Concat(Enumerable.Repeat("G`1[[", 10_000)) + "A";

        Assert.False(TypeNameMatcher.Matches(Encoding.UTF8.GetBytes(recorded), "G`1[[A]]"u8));
    }
}
