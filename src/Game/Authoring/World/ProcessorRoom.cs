using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.DI;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.ResourcesSystem.Processors;
using Orefield.Game.Code.ResourcesSystem.Storages;
using static Orefield.Game.Authoring.World.WorldBlocks;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// A storage-processor room: its storages and processor, a bin of crates per storage in front of the building that
/// fill up with the storage, and a panel with a row per storage (fill the inputs, take the product) and the product's
/// speed.
/// </summary>
public static class ProcessorRoom
{
    public static ResourceConverter Build(GameObject parent, Scene scene, ProcessorPlan plan)
    {
        var storages = plan.Inputs.Append(plan.Output).ToArray();
        var shell = RoomShell.Build(parent, scene, plan.Room, storages.Length + 1);
        plan.Look(shell.Building);

        // The storages and the processor sit outside the building, which is hidden until the room is bought: they
        // are registered, and their records linked, when the scene loads.
        var works = Group(shell.Root, "Works", Vector3.Zero);
        var components = storages.Select(s => Storage(works, s)).ToArray();
        var processor = new GameObject("Processor", works).AddComponent<Processor>();
        processor.ProcessorTag = plan.ProcessorTag;
        for (var i = 0; i < plan.Inputs.Length; i++) processor.Inputs.Add(new ProcessorInputResource(components[i], plan.Inputs[i].Speed));
        processor.Output = components[^1];

        for (var i = 0; i < storages.Length; i++)
        {
            var x = (i - (storages.Length - 1) / 2f) * 0.55f;
            Bin(shell.Building, storages[i], new Vector3(x, 0f, -0.8f));
            var control = RoomPanel.StorageRow(shell.Card, i, storages[i], i < plan.Inputs.Length ? ControlType.Fill : ControlType.Grab);
            var label = RoomPanel.StorageLabel(control);
            LinkStorage(control.GameObject, storages[i].Tag, storage =>
            {
                control.SetStorageLink(storage);
                label.PutObjectLink(storage);
            });
        }

        var speed = RoomPanel.TextRow(shell.Card, "Output Speed", storages.Length, out var speedRow);
        var output = speedRow.AddComponent<ProcessorOutputSpeedUI>();
        output.ResultSpeedText = speed;
        RoomPanel.Caption(speedRow, "<b>" + plan.Output.Name + " / s</b>", RoomPanel.ResourceColour(plan.Output.Resource));
        var linker = speedRow.AddComponent<ProcessorLinker>();
        linker.ProcessorTag = plan.ProcessorTag;
        linker.LinkingTime = LinkingTime.OnFirstFrame;
        linker.ValueLink.AddPersistentListener(output.PutObjectLink);
        return shell.Converter;
    }

    private static Storage Storage(GameObject works, StoragePlan plan)
    {
        var storage = new GameObject(plan.Tag, works).AddComponent<Storage>();
        storage.StorageTag = plan.Tag;
        storage.ResourceIndex = plan.Resource;
        storage.StorageCapacity = plan.Capacity;
        return storage;
    }

    // Four crates, shown one by one as the storage fills.
    private static void Bin(GameObject building, StoragePlan plan, Vector3 spot)
    {
        var bin = Group(building, plan.Name + " Bin", spot);
        Block(bin, "Tray", PrimitiveMesh.Box, new(0f, 0.03f, 0f), new(0.5f, 0.06f, 0.34f), MineLook.Timber);
        var visualizer = bin.AddComponent<StorageFullnessByObjectsVisualizer>();
        var colour = RoomPanel.ResourceColour(plan.Resource);
        Vector3[] spots = [new(-0.12f, 0.12f, -0.07f), new(0.12f, 0.12f, -0.07f), new(-0.12f, 0.12f, 0.08f), new(0.12f, 0.12f, 0.08f)];
        foreach (var crate in spots) visualizer.SceneObjects.Add(Block(bin, "Crate", PrimitiveMesh.Box, crate, new(0.2f, 0.14f, 0.13f), colour).GameObject);
        LinkStorage(bin, plan.Tag, visualizer.PutObjectLink);
    }

    // Linked before the first frame of the part, when every storage of the scene is registered.
    private static void LinkStorage(GameObject go, string tag, Action<Storage?> link)
    {
        var linker = go.AddComponent<StorageLinker>();
        linker.StorageTag = tag;
        linker.LinkingTime = LinkingTime.OnFirstFrame;
        linker.ValueLink.AddPersistentListener(link);
    }
}
