/*
 * Checks that the country JSON becomes a code-to-continent map: the third entry's empty code is
 * left out, hence two, and an unknown continent yields an empty name.
 */
using Brightwake.WorldData.Sources;

namespace Brightwake.WorldData.Tests.Sources;

public class CountrySourceTests
{
    [Fact]
    public void Maps_country_codes_to_continents_and_names_them()
    {
        var map = CountrySource.Parse("""[{"code":"IT","continent":"EU"},{"code":"US","continent":"NA"},{"code":"","continent":"AF"}]""");
        Assert.Equal(2, map.Count);
        Assert.Equal("Europe", CountrySource.ContinentName(map["IT"]));
        Assert.Equal("North America", CountrySource.ContinentName(map["US"]));
        Assert.Equal("", CountrySource.ContinentName("ZZ"));
    }
}
