/*
 * Ties the shipped cards to the models their units wear. The list of cards is read from the
 * content folder, so a new card is tested without a change here. For a card the tests work out its
 * model, find the unit's template in the catalog and check the rig, team colours and aiming parts
 * on it. Two more tests look across the whole set, for cards that share a model or models that
 * share a shape, and for bullets without a mesh.
 */
using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Game.Presentation.Models;
using Zorvath.Game.Tests.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Tests.Models;

/// <summary>Every card's unit wears a shipped model in its side's colours and aims with that model's parts.</summary>
public class UnitModelTests : IDisposable
{
    private readonly LogLines log = new();
    private readonly ModelContent content = new();


    public void Dispose()
    {
        log.Dispose();
    }

    /// <summary>
    /// The test data is static and cannot rely on the fixture's fields, so it opens its own store.
    /// The folder prefix is cut off, turning "Cards/X" into "X", since the test adds the prefix for
    /// cards and units itself.
    /// </summary>
    public static IEnumerable<object[]> Cards()
    {
        string root = ContentLocator.Find() ?? throw new InvalidOperationException("no content folder");
        return new ResourceStore(root).Index.Under("Cards").Select(e => new object[] { e.Path["Cards/".Length..] });
    }

    [Theory]
    [MemberData(nameof(Cards))]
    public void A_cards_unit_is_dressed_in_a_shipped_model_that_its_aiming_parts_belong_to(string cardName)
    {
        var card = Resources.Load<DetailCard>("Cards/" + cardName)!;
        string model = UnitModels.ModelFor(cardName, UnitCatalog.ArchetypeOf(card), card.isEnemy);
        Assert.Contains(model, ModelLibrary.Names());

        // The catalog has to be installed before the unit's template is looked up.
        UnitCatalog.Install();
        GameObject template = UnitCatalog.Find("Units/" + cardName)!;
        var rig = template.GetComponentInChildren<ModelRig>()!;
        Assert.Equal(model, rig.modelName);
        Assert.Equal(card.isEnemy ? Team.Enemy : Team.Friendly, rig.team);
        // Heroes keep their aiming parts on the Hero component, other units on UnitAI, so the
        // source depends on which one the template has.
        var (gfx, shootPoint) = template.GetComponent<Hero>() is { } hero
            ? (hero.gfx, hero.shootPoint)
            : (template.GetComponent<UnitAI>()!.gfx, template.GetComponent<UnitAI>()!.shootPoint);
        Assert.True(gfx!.IsChildOf(rig.transform));
        // A strike from the sky leaves from high above its marker, not from the marker's model.
        if (Resources.Load<SupportSettings>(SupportTemplates.Folder + cardName) is { fromSky: true })
            Assert.True(shootPoint!.position.Y > 20f);
        else Assert.True(shootPoint!.IsChildOf(rig.transform));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Every_unit_card_wears_a_model_of_its_own_and_no_two_models_share_a_shape()
    {
        // The placeholder for an empty slot is left out because it stands for no unit.
        var cards = Resources.Store.LoadAll<DetailCard>("Cards").Where(c => c.Name != Zorvath.UI.Card.EmptyCardName).ToList();
        var models = cards.ToDictionary(c => c.Name, c => UnitModels.ModelFor(c.Name, UnitCatalog.ArchetypeOf(c), c.isEnemy));
        // Grouping by model leaves the cards that share one, and the failure message lists them
        // behind the model's name.
        var shared = models.GroupBy(m => m.Value).Where(g => g.Count() > 1).Select(g => $"{g.Key}: {string.Join(", ", g.Select(m => m.Key))}");
        Assert.Empty(shared);

        // Different names are not enough: two models must differ in their shapes, not only in colour.
        string Shape(string model)
        {
            ModelDescription d = ModelLibrary.Load(model)!;
            return d.scale.ToString("0.00") + ";" + string.Join(";", d.parts.Where(p => p.primitive != null)
                .Select(p => $"{p.parent}>{p.primitive}{p.size:0.00}{p.offset:0.00}{p.rotation:0}"));
        }
        var alike = models.Values.GroupBy(Shape).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g));
        Assert.Empty(alike);
    }

    [Fact]
    public void Every_bullet_template_is_visible()
    {
        // The bullet's name serves as the failure message, since one test covers the whole set.
        foreach (var (name, bullet) in UnitTemplates.StandardBullets())
            Assert.True(bullet.GetComponentInChildren<MeshRenderer>() is not null, name);
    }
}
