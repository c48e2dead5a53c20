/*
 * Fixes the starting values of route and stage descriptions, and the rule by which isEmpty judges
 * a stage: its four texts count, its level does not.
 */
using Assets.QuorvelEngine.script;

namespace Quorvel.Tests.Data;

public class DescriptionTests
{
    [Fact]
    public void A_new_route_description_is_blank_at_the_beginner_level()
    {
        var d = new RandoDescription();

        Assert.Equal(JaxoConstants.NIVEAUX.DEBUTANT, d.niveau);
        Assert.All(new[] { d.nom, d.description, d.denivele, d.duree }, s => Assert.Equal("", s));
        Assert.False(d.boussole || d.alpinisme || d.neve);
    }

    [Fact]
    public void A_new_stage_description_is_empty_at_the_beginner_level()
    {
        var d = new EtapeDescription();

        Assert.Equal(JaxoConstants.NIVEAUX.DEBUTANT, d.niveau);
        Assert.True(d.isEmpty());
    }

    [Theory]
    [InlineData(JaxoConstants.NIVEAUX.DEBUTANT)]
    [InlineData(JaxoConstants.NIVEAUX.EXPERT)]
    [InlineData(JaxoConstants.NIVEAUX.NULL)]
    public void A_stage_description_without_texts_is_empty_whatever_its_level(JaxoConstants.NIVEAUX level)
    {
        Assert.True(new EtapeDescription { niveau = level }.isEmpty());
        // Null texts must count as empty just like the defaults left by the constructor in the
        // line above.
        Assert.True(new EtapeDescription { niveau = level, depart = null, arrivee = null, duree_deniv = null, description = null }.isEmpty());
    }

    /// <summary>
    /// Each row fills a different one of the four texts, so isEmpty has to look at them all. A
    /// single space already counts as text, and the last row shows that nulls in the other fields
    /// do not hide the one that is set.
    /// </summary>
    [Theory]
    [InlineData(" ", "", "", "")]
    [InlineData("", "Refuge", "", "")]
    [InlineData("", "", "2 h", "")]
    [InlineData(null, null, null, "<p>x</p>")]
    public void A_stage_description_with_any_text_is_not_empty(string? depart, string? arrivee, string? dureeDeniv, string? description)
    {
        var d = new EtapeDescription { depart = depart, arrivee = arrivee, duree_deniv = dureeDeniv, description = description };

        Assert.False(d.isEmpty());
    }
}
