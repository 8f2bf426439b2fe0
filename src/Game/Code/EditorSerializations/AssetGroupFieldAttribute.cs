namespace Orefield.Game.Code.EditorSerializations;

/// <summary>Marks a member that holds an asset key, naming the asset group an authoring tool should offer for it; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AssetGroupFieldAttribute : Attribute
{
    /// <summary>A marker offering every group.</summary>
    public AssetGroupFieldAttribute() { }

    /// <summary>A marker offering the group <paramref name="groupName"/>.</summary>
    public AssetGroupFieldAttribute(string groupName) => GroupName = groupName;

    /// <summary>The asset group to offer; empty for any.</summary>
    public string GroupName { get; set; } = "";
}
