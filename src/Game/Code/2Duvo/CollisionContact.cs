using System.Numerics;
using Orefield.Engine.Core;

namespace Orefield.Game.Code._2Duvo;

/// <summary>The first contact of a collision: the other object and the contact normal.</summary>
public readonly record struct CollisionContact(GameObject Other, Vector3 Normal);
