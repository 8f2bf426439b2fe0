using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.IAP;

/// <summary>One item of the store catalogue.</summary>
public abstract class IapItem : ConfigRecord;
