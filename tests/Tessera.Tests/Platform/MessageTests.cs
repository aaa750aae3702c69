/*
 * Pins how GameObject.SendMessage finds and calls methods by name: it reaches every component on
 * the object that has a public method of that name, converts the argument to the parameter type,
 * and logs an argument it cannot convert. The small components here record each call in a list or
 * counter, so tests compare what was heard with what was sent. Exceptions thrown by a receiver
 * come back to the sender, unlike failed conversions.
 */
using Tessera.Platform;

namespace Tessera.Tests.Platform;

/// <summary>
/// The order matters: Cross has the value 1, which the theory row sending the number 1 to Feel
/// relies on.
/// </summary>
public enum Mood { Calm, Cross }

public class Listener : Component
{
    public readonly List<string> Heard = new();

    public void Ping() => Heard.Add("Ping");
    public void Score(int n) => Heard.Add("Score " + n);
    /// <summary>
    /// The invariant culture keeps "1.5" from becoming "1,5" on machines with another locale.
    /// </summary>
    public void Speed(float f) => Heard.Add("Speed " + f.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void Label(string s) => Heard.Add("Label " + s);
    public void Feel(Mood m) => Heard.Add("Feel " + m);
    public void Boom() => throw new InvalidOperationException("boom");
    /// <summary>
    /// This and Guarded exist to prove that methods which are not public stay out of reach of a
    /// message.
    /// </summary>
    internal void Secret() => Heard.Add("Secret");
    protected void Guarded() => Heard.Add("Guarded");
}

/// <summary>Has both a plain and a one-argument form of the same message.</summary>
public sealed class Overloaded : Component
{
    public readonly List<string> Heard = new();

    public void Go() => Heard.Add("Go");
    public void Go(int n) => Heard.Add("Go " + n);
}

/// <summary>
/// Removes itself while the message is still being handed round, so the object's component list
/// changes under the sender.
/// </summary>
public sealed class SelfRemover : Component
{
    public int Calls;

    public void Ping()
    {
        Calls++;
        GameObject.Destroy(this);
    }
}

[Collection("Engine")]
public class MessageTests
{
    readonly ListLogSink log;

    public MessageTests() => log = TestWorld.Reset();

    [Fact]
    public void EveryComponentWithTheMethodHearsTheMessage()
    {
        var go = new GameObject("scripts");
        var a = go.AddComponent<Listener>();
        // Sits between the two listeners without a Score or Ping method, so delivery must pass
        // over it and go on.
        go.AddComponent<Probe>();
        var b = go.AddComponent<Listener>();

        go.SendMessage(nameof(Listener.Score), 7);
        go.SendMessage(nameof(Listener.Ping));
        Assert.Equal(new[] { "Score 7", "Ping" }, a.Heard);
        Assert.Equal(new[] { "Score 7", "Ping" }, b.Heard);
    }

    [Fact]
    public void NobodyListeningIsNotAnError()
    {
        var go = new GameObject("quiet");
        go.AddComponent<Probe>();
        // Covers an object whose component lacks the method; the next line covers an object with
        // no listening component at all.
        go.SendMessage("NoSuchMethod", 3);
        new GameObject("empty").SendMessage(nameof(Listener.Ping));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void OnlyPublicMethodsAreMessages()
    {
        var l = new GameObject("x").AddComponent<Listener>();
        // by name, as a caller that cannot see them would
        l.GameObject.SendMessage("Secret");
        l.GameObject.SendMessage("Guarded");
        Assert.Empty(l.Heard);
    }

    /// <summary>
    /// Numbers and numeric strings convert to the parameter's type, null becomes 0 for an int, an
    /// enum accepts its number or its name, and a method without parameters is called with the
    /// argument dropped.
    /// </summary>
    [Theory]
    [InlineData(nameof(Listener.Score), 3L, "Score 3")]
    [InlineData(nameof(Listener.Score), 2.0, "Score 2")]
    [InlineData(nameof(Listener.Score), "12", "Score 12")]
    [InlineData(nameof(Listener.Score), null, "Score 0")]
    [InlineData(nameof(Listener.Speed), 2, "Speed 2")]
    [InlineData(nameof(Listener.Speed), "1.5", "Speed 1.5")]
    [InlineData(nameof(Listener.Label), 5, "Label 5")]
    [InlineData(nameof(Listener.Feel), 1, "Feel Cross")]
    [InlineData(nameof(Listener.Feel), Mood.Cross, "Feel Cross")]
    [InlineData(nameof(Listener.Feel), "Cross", "Feel Cross")]
    [InlineData(nameof(Listener.Ping), 9, "Ping")]
    public void TheArgumentIsConvertedToTheParameter(string method, object? arg, string heard)
    {
        var l = new GameObject("x").AddComponent<Listener>();
        l.GameObject.SendMessage(method, arg);
        Assert.Equal(new[] { heard }, l.Heard);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AnArgumentThatCannotBeConvertedIsLoggedNotThrown()
    {
        var l = new GameObject("x").AddComponent<Listener>();
        l.GameObject.SendMessage(nameof(Listener.Score), "lots");
        Assert.Empty(l.Heard);
        // The log entry must name both the method and the offending value, so the bad call can be
        // found.
        Assert.Contains(log.Errors, e => e.Contains("Score") && e.Contains("lots"));
    }

    [Fact]
    public void TheOverloadThatFitsTheCallIsChosen()
    {
        var o = new GameObject("x").AddComponent<Overloaded>();
        // With an argument the one-parameter form is called, without one the plain form; a lookup
        // by name alone would be ambiguous.
        o.GameObject.SendMessage(nameof(Overloaded.Go), 4);
        o.GameObject.SendMessage(nameof(Overloaded.Go));
        Assert.Equal(new[] { "Go 4", "Go" }, o.Heard);
    }

    [Fact]
    public void AFaultInTheReceiverSurfacesAsItself()
    {
        var l = new GameObject("x").AddComponent<Listener>();
        // Assert.Throws wants the exact type, so an exception wrapped by reflection, such as
        // TargetInvocationException, would fail here.
        var e = Assert.Throws<InvalidOperationException>(() => l.GameObject.SendMessage(nameof(Listener.Boom)));
        Assert.Equal("boom", e.Message);
    }

    [Fact]
    public void AReceiverThatRemovesItselfDoesNotMakeTheNextOneMissTheMessage()
    {
        var go = new GameObject("x");
        var first = go.AddComponent<SelfRemover>();
        var second = go.AddComponent<SelfRemover>();
        var listener = go.AddComponent<Listener>();
        // Only the name counts, so Listener's Ping also reaches SelfRemover.Ping. A walk by index
        // over the live list would skip second once first had gone.
        go.SendMessage(nameof(Listener.Ping));
        Assert.Equal(1, first.Calls);
        Assert.Equal(1, second.Calls);
        Assert.Equal(new[] { "Ping" }, listener.Heard);
    }
}
