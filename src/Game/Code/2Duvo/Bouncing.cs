/*
 * Turns a collision contact into a force on the other object's IForceBody, along the contact
 * normal and scaled by Strength; an object without such a body only gets a warning logged.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code._2Duvo;

/// <summary>While active, pushes every body that collides with it away along the contact normal.</summary>
public sealed class Bouncing : Component
{
    /// <summary>
    /// Negative, so the force runs against the normal as passed in: a Strength of 0.5 gives 500
    /// opposite to it.
    /// </summary>
    private const float Push = -1000f;

    public bool IsActive { get; private set; } = true;

    public float Strength { get; set; } = 1f;

    public void SetActive(bool isActive) => IsActive = isActive;

    public void OnCollisionEnter(CollisionContact contact)
    {
        if (!IsActive) return;
        if (contact.Other.GetComponent<IForceBody>() is not { } body)
        {
            Runtime.Log.Warning($"{nameof(Bouncing)} on '{Name}': '{contact.Other.Name}' has no body to push.");
            return;
        }
        body.AddForce(contact.Normal * (Push * Strength));
    }
}
