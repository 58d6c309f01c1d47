/*
 * Records trigger callbacks so that tests can compare them afterwards: enters and exits go into
 * one list in order of arrival, while stays, which repeat, are only counted.
 */
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Tests.Physics;

/// <summary>Counts the trigger calls its object receives, by the other collider's object name.</summary>
internal sealed class TriggerProbe : Behaviour
{
    public List<string> Calls { get; } = [];

    public int Stays { get; private set; }

    /// <summary>
    /// The colon is part of the match, so Count("Enter") counts entries such as "Enter:Player" and
    /// no longer word that starts alike.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c.StartsWith(call + ":", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("Enter:" + other.GameObject.Name);

    protected internal override void OnTriggerExit(Collider other) => Calls.Add("Exit:" + other.GameObject.Name);

    protected internal override void OnTriggerStay(Collider other) => Stays++;
}
