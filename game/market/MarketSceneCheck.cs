using System.Reflection;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// Checks at load that the market scene gives the hub everything it reaches for: every scene
/// reference set, and every child path its stations walk present. A gap would only show much
/// later as a step that quietly does nothing, so it is named once, at the start.
/// </summary>
public sealed class MarketSceneCheck : Behaviour
{
    /// <summary>Hub references the scene leaves to run time (targets, the last-fed shelf) or to the level mode.</summary>
    private static readonly HashSet<string> SetAtRunTime =
        ["hedef", "manavtezgahı", "sutunrafagidicegikupler", "winkanvas", "losekanvas", "itismealanındainsantoplama"];

    protected override void Start()
    {
        var hub = GetComponent<karakterkod>();
        if (hub is null) return;
        var problems = Problems(hub);
        if (problems.Count > 0) Engine.Log("market scene: " + string.Join("; ", problems));
    }

    /// <summary>What the scene lacks, one short line each; empty when it is whole.</summary>
    public static List<string> Problems(karakterkod hub)
    {
        var problems = new List<string>();
        foreach (var field in typeof(karakterkod).GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (field.FieldType == typeof(GameObject) && !SetAtRunTime.Contains(field.Name) && (GameObject?)field.GetValue(hub) == null)
                problems.Add(field.Name + " is not set");
        if (problems.Count > 0) return problems;

        for (int i = 0; i < karakterkod.ShelfCount; i++)
        {
            var shelf = hub.Shelf(i);
            if (ShelfParts.HolderOf(shelf)?.GetComponent<masascript>() is null) problems.Add($"shelf {i} has no goods holder");
            if (ShelfParts.SlotsOf(shelf) is not { } slots || slots.transform.childCount == 0) problems.Add($"shelf {i} has no slot markers");
        }
        foreach (var zone in new[] { hub.suttenyumurtacraftalanı11, hub.suttenyumurtacraftalanı, hub.suttenyumurtacraftalanı3 })
            CheckStation(zone!.transform.parent?.gameObject, zone.name, problems);
        foreach (var bin in new[] { hub.cop, hub.cop2, hub.cop3, hub.cop4 })
            if (bin!.GetComponent<scritdelete>() is not { konumcop: not null }) problems.Add(bin.name + " has no disposal point");
        foreach (var worker in new[] { hub.calısan1, hub.calısan2, hub.calısan3 })
            if (worker!.GetComponent<calisanscrpit>() is not { canta: not null, inekcıktı: not null, raflar: not null, yollargiderkentakipedilen: not null, yollargiderkentakipedilen2: not null })
                problems.Add(worker.name + " lacks a reference");
        return problems;
    }

    private static void CheckStation(GameObject? station, string zone, List<string> problems)
    {
        if (station is null || station.GetComponent<craft>() is not { } crafter)
        {
            problems.Add(zone + " belongs to no crafting station");
            return;
        }
        if (station.transform.childCount <= craft.WorkingParts)
        {
            problems.Add(station.name + $" has {station.transform.childCount} parts");
            return;
        }
        foreach (int area in new[] { craft.InputArea, craft.OutputArea })
            if (SceneParts.ChildCount(SceneParts.Child(SceneParts.Child(station, area), 1)) == 0) problems.Add(station.name + $" area {area} has no slot markers");
        foreach (int path in new[] { craft.InputPath, craft.OutputPath })
            if (SceneParts.ChildCount(SceneParts.Child(station, path)) < BezierPath.Points) problems.Add(station.name + $" path {path} is short");
        if (crafter.peynir == null || crafter.yumurta == null || crafter.ekmek == null) problems.Add(station.name + " lacks a template");
    }
}
