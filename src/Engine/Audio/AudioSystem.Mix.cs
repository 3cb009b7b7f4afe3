using Engine.Diagnostics;

namespace Engine.Audio;

public sealed partial class AudioSystem
{
    // a cached delegate: sorting through an IComparer would make a new one on every sort
    private static readonly Comparison<AudioSource> ByImportance = CompareImportance;

    private readonly List<AudioSource> _ranked = new();

    // after the frame's updates, tweens and destruction: push gains and pitches, feed streams
    private void Mix()
    {
        if (_listeners.Count == 0 && _active.Count > 0 && !_noListenerLogged)
        {
            _noListenerLogged = true;
            Log.Warning("[Audio] No audio listener is active; sources play unheard.");
        }
        RankVoices();
        var listenerGain = ListenerGain;
        for (var i = 0; i < _active.Count; i++) _active[i].PushToVoice(listenerGain);
        _backend.Update();
    }

    private void RankVoices()
    {
        _ranked.Clear();
        for (var i = 0; i < _active.Count; i++)
        {
            var source = _active[i];
            source.Virtual = false;
            if (source.State == AudioSourceState.Playing) _ranked.Add(source);
        }
        if (_ranked.Count <= _maxAudibleVoices) return;
        _ranked.Sort(ByImportance);
        for (var i = _maxAudibleVoices; i < _ranked.Count; i++) _ranked[i].Virtual = true;
    }

    // most important first: lower priority number, then the more recently started
    private static int CompareImportance(AudioSource x, AudioSource y)
    {
        var byPriority = x.Priority.CompareTo(y.Priority);
        return byPriority != 0 ? byPriority : y.PlayOrder.CompareTo(x.PlayOrder);
    }
}
