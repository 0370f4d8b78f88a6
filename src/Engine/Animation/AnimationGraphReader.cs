/*
 * Turns the JSON text of an animation state machine into an AnimationGraph and refuses it with a
 * ContentException that gives the place of the fault, such as states.Idle.transitions[0].to. Both
 * public entries parse the text to a JsonDocument and hand its root to a Parser created for that
 * one read. The order inside the parser matters: parameters are collected first, then the names of
 * all states get their indices, and only then are the states and their transitions built, because
 * conditions look up parameters and transitions look up state indices. The document is disposed
 * once the graph is returned, so what the graph keeps must not depend on it.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Thornwick.Engine.Content;

namespace Thornwick.Engine.Animation;

/// <summary>
/// Reads an animation graph from its JSON file (<c>content/animations/*.anim.json</c>; the format
/// is documented in docs/content-format.md). Every error names the file and the place in it.
/// </summary>
public static partial class AnimationGraphReader
{
    /// <exception cref="ContentException">The file is missing or is not a valid graph.</exception>
    public static AnimationGraph ReadFile(string path, ComponentTypes types)
    {
        using var document = ContentJson.ParseFile(path, path);
        return Read(document, path, types);
    }

    /// <param name="json">The file's text.</param>
    /// <param name="fileName">Named in errors and used for the graph's name.</param>
    /// <param name="types">Where the state behaviours the graph names are found.</param>
    /// <exception cref="ContentException">The text is not a valid graph; the location says where.</exception>
    public static AnimationGraph Read(string json, string fileName, ComponentTypes types)
    {
        using var document = ContentJson.Parse(json, fileName);
        return Read(document, fileName, types);
    }

    /// <summary>
    /// The caller owns the document and disposes it after this returns. A fresh Parser per call
    /// keeps the names of one graph from being found while reading another.
    /// </summary>
    private static AnimationGraph Read(JsonDocument document, string fileName, ComponentTypes types)
    {
        ArgumentNullException.ThrowIfNull(types);
        return new Parser(fileName, types).Graph(document.RootElement);
    }

    /// <summary>
    /// Holds the state of a single read: the two dictionaries fill up as Graph proceeds and are
    /// never cleared, so Graph can run only once per instance. The methods take the place of the
    /// element they read, as a dotted path, and pass a longer one down.
    /// </summary>
    private sealed class Parser(string fileName, ComponentTypes types)
    {
        /// <summary>
        /// Filled by ReadParameters before any condition is read. Names differ by case.
        /// </summary>
        private readonly Dictionary<string, AnimationParameter> _parameters = new(StringComparer.Ordinal);
        /// <summary>
        /// Maps a state's name to its position in the file, which is also its position in the
        /// graph's list of states.
        /// </summary>
        private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);

        // Faults of the file as a whole have no field to name.
        private const string? WholeFile = null;

        /// <summary>
        /// Builds the whole graph from the root object, or throws at the first fault found.
        /// </summary>
        public AnimationGraph Graph(JsonElement root)
        {
            Expect(root, JsonValueKind.Object, WholeFile);
            CheckKeys(root, WholeFile, "parameters", "states", "defaultState", "anyState");
            if (root.TryGetProperty("parameters", out var parameters))
            {
                ReadParameters(parameters);
            }

            var states = Required(root, "states", WholeFile);
            Expect(states, JsonValueKind.Object, "states");
            foreach (var state in states.EnumerateObject())
            {
                // The count is taken before the add, so the first state gets 0, the second 1 and
                // so on. Enumerating an object also yields repeated names, which is how a second
                // declaration is noticed here.
                if (!_stateIndex.TryAdd(state.Name, _stateIndex.Count))
                {
                    throw Error($"states.{state.Name}", "the state is declared twice");
                }
            }

            if (_stateIndex.Count == 0)
            {
                throw Error("states", "a graph needs at least one state");
            }

            // Without a "defaultState" key the graph starts in the state written first.
            var defaultState = 0;
            if (root.TryGetProperty("defaultState", out var defaultName))
            {
                defaultState = StateIndex(Text(defaultName, "defaultState"), "defaultState");
            }

            // Runs only after the loop above has indexed every name, so a transition may lead to a
            // state written further down. It enumerates the same object in the same order, which
            // keeps the indices in step with this list.
            var built = states.EnumerateObject().Select(s => State(s.Name, s.Value)).ToList();
            var anyState = Items(root, "anyState", null, (t, at) => Transition(t, at, allowSelfKey: true));
            try
            {
                // An empty list of states, a bad default state and a bad target have been refused
                // by now, as have repeated parameter names. What the constructor can still refuse
                // is two different parameter names with the same identifier, hence the
                // "parameters" place in the catch below.
                return new AnimationGraph(Path.GetFileName(fileName), [.. _parameters.Values], built, anyState, defaultState);
            }
            catch (ArgumentException e)
            {
                throw Error("parameters", e.Message);
            }
        }

        /// <summary>
        /// Accepts two forms for a parameter: "Speed": "float" with a default of 0, or an object
        /// with "type" and an optional "default".
        /// </summary>
        private void ReadParameters(JsonElement parameters)
        {
            Expect(parameters, JsonValueKind.Object, "parameters");
            foreach (var entry in parameters.EnumerateObject())
            {
                var where = $"parameters.{entry.Name}";
                string kindName;
                var defaultValue = 0f;
                if (entry.Value.ValueKind == JsonValueKind.String)
                {
                    kindName = entry.Value.GetString()!;
                }
                else
                {
                    Expect(entry.Value, JsonValueKind.Object, where);
                    CheckKeys(entry.Value, where, "type", "default");
                    kindName = Text(Required(entry.Value, "type", where), $"{where}.type");
                    if (entry.Value.TryGetProperty("default", out var value))
                    {
                        // Runs before the type name itself is checked, so if both are wrong the
                        // default is reported first.
                        defaultValue = DefaultValue(value, kindName, $"{where}.default");
                    }
                }

                var kind = Kind(kindName, where);
                if (_parameters.ContainsKey(entry.Name))
                {
                    throw Error(where, "the parameter is declared twice");
                }

                _parameters[entry.Name] = new AnimationParameter(entry.Name, kind, defaultValue);
            }
        }

        /// <summary>
        /// Every default is stored as a float: true becomes 1 and false becomes 0, whatever the
        /// parameter's type. The guarded number case must stand before the plain one, so that 1.5
        /// for an int is refused while 1.5 for a float goes on to Number.
        /// </summary>
        private float DefaultValue(JsonElement value, string kind, string where) => value.ValueKind switch
        {
            JsonValueKind.True => 1f,
            JsonValueKind.False => 0f,
            JsonValueKind.Number when kind == "int" && !value.TryGetInt32(out _) => throw Error(where, "an int parameter needs a whole number"),
            JsonValueKind.Number => Number(value, where),
            _ => throw Error(where, "a default is a number, or true or false"),
        };

        private AnimationParameterKind Kind(string name, string where) =>
            AnimationParameterKindNames.Parse(name) ?? throw Error(where, $"'{name}' is not a parameter type (float, int, bool or trigger)");

        /// <summary>
        /// Each key is optional. A state without "clip" has a null clip, and speed defaults to 1.
        /// Leaving a key out is not the same as writing null: "clip": null fails the check for an
        /// object.
        /// </summary>
        private AnimationState State(string name, JsonElement state)
        {
            var where = $"states.{name}";
            Expect(state, JsonValueKind.Object, where);
            CheckKeys(state, where, "clip", "speed", "behaviours", "transitions");
            var clip = state.TryGetProperty("clip", out var clipJson) ? Clip(name, clipJson, $"{where}.clip") : null;
            var speed = state.TryGetProperty("speed", out var speedJson) ? Number(speedJson, $"{where}.speed") : 1f;
            // Zero is allowed, only negative speeds are refused.
            if (speed < 0)
            {
                throw Error($"{where}.speed", "a state's speed is 0 or more");
            }

            var behaviours = Items(state, "behaviours", where, Behaviour);
            var transitions = Items(state, "transitions", where, (t, at) => Transition(t, at, allowSelfKey: false));
            return new AnimationState(name, clip, speed, behaviours, transitions);
        }

        /// <summary>
        /// Only "sheet" and "count" are required. Without "frames" the state's own name serves as
        /// the frame prefix, the rate is 12 frames per second, and the clip does not loop.
        /// </summary>
        private AnimationClip Clip(string stateName, JsonElement clip, string where)
        {
            Expect(clip, JsonValueKind.Object, where);
            CheckKeys(clip, where, "sheet", "frames", "count", "rate", "loop", "events");
            var sheet = Text(Required(clip, "sheet", where), $"{where}.sheet");
            var prefix = clip.TryGetProperty("frames", out var frames) ? Text(frames, $"{where}.frames") : stateName;
            var count = WholeNumber(Required(clip, "count", where), $"{where}.count");
            var rate = clip.TryGetProperty("rate", out var rateJson) ? Number(rateJson, $"{where}.rate") : 12f;
            var loop = clip.TryGetProperty("loop", out var loopJson) && Flag(loopJson, $"{where}.loop");
            if (count < 1)
            {
                throw Error($"{where}.count", "a clip has at least one frame");
            }

            if (rate <= 0)
            {
                throw Error($"{where}.rate", "a clip plays a positive number of frames per second");
            }

            // Must come after the checks of count and rate, because Event divides by the rate and
            // measures its times against count / rate.
            var events = Items(clip, "events", where, (e, at) => Event(e, at, count, rate));

            return new AnimationClip(sheet, prefix, count, rate, loop, events);
        }

        /// <summary>
        /// Converts either way of placing an event to seconds into the clip. With a rate of 12,
        /// frame 6 becomes 0.5 s.
        /// </summary>
        private AnimationEvent Event(JsonElement e, string where, int count, float rate)
        {
            Expect(e, JsonValueKind.Object, where);
            CheckKeys(e, where, "frame", "time", "call");
            var operation = Text(Required(e, "call", where), $"{where}.call");
            var hasFrame = e.TryGetProperty("frame", out var frame);
            var hasTime = e.TryGetProperty("time", out var time);
            // Equal flags mean that both keys are present or neither is, and both cases are
            // refused.
            if (hasFrame == hasTime)
            {
                throw Error(where, "an event gives either the frame it comes with or its time in seconds");
            }

            double at;
            if (hasFrame)
            {
                var index = WholeNumber(frame, $"{where}.frame");
                // An index equal to the count is allowed and means the end of the clip: with 8
                // frames at 12 per second, frame 8 gives 8 / 12, about 0.667 s.
                if (index < 0 || index > count)
                {
                    throw Error($"{where}.frame", $"the clip has frames 0 to {count - 1} (or {count} for its end)");
                }

                at = index / (double)rate;
            }
            else
            {
                at = Number(time, $"{where}.time");
                // The small tolerance lets an author write the clip's end as a rounded decimal.
                // For 8 frames at 12 per second the length is 0.6666…, so 0.666667 is slightly
                // over and still accepted, while 0.6667 is refused.
                if (at < 0 || at > count / (double)rate + 1e-6)
                {
                    throw Error($"{where}.time", $"the clip lasts {count / (double)rate:0.###} s");
                }

                // Pulls a time accepted by the tolerance back to the exact length, so an event
                // never lies past the end of its clip.
                at = Math.Min(at, count / (double)rate);
            }

            return new AnimationEvent(at, operation);
        }

        /// <summary>
        /// Serves both a state's own transitions and the graph's "anyState" list. The "toSelf" key
        /// is known only in the latter, so in a state's own transition it is reported as an unknown
        /// key.
        /// </summary>
        private AnimationTransition Transition(JsonElement t, string where, bool allowSelfKey)
        {
            Expect(t, JsonValueKind.Object, where);
            if (allowSelfKey)
            {
                CheckKeys(t, where, "to", "when", "exitTime", "toSelf");
            }
            else
            {
                CheckKeys(t, where, "to", "when", "exitTime");
            }

            var target = StateIndex(Text(Required(t, "to", where), $"{where}.to"), $"{where}.to");
            var conditions = Items(t, "when", where, (c, at) => Condition(Text(c, at), at));

            float? exitTime = t.TryGetProperty("exitTime", out var exit) ? Number(exit, $"{where}.exitTime") : null;
            // A missing exit time is null, and comparing null with 0 yields false, so only a
            // written negative number is refused.
            if (exitTime < 0)
            {
                throw Error($"{where}.exitTime", "an exit time is 0 or more");
            }

            if (conditions.Count == 0 && exitTime is null)
            {
                throw Error(where, "a transition without conditions needs an exit time, or it would fire every frame");
            }

            // False when the key is absent, which for a state's own transitions is the only case
            // left after the key check.
            var toSelf = t.TryGetProperty("toSelf", out var self) && Flag(self, $"{where}.toSelf");
            return new AnimationTransition(target, conditions, exitTime, toSelf);
        }

        /// <summary>"Name" (a bool or trigger is set), "!Name" (a bool is false), or "Name op number".</summary>
        private AnimationCondition Condition(string text, string where)
        {
            var match = ConditionPattern().Match(text);
            if (!match.Success)
            {
                throw Error(where, $"'{text}' is not a condition ('Name', '!Name' or 'Name > 1')");
            }

            // The pattern splits the text into parts: "!Grounded" gives a negation and the name
            // Grounded, "Combo >= 2" gives the name Combo, the operator and the value 2.
            var negated = match.Groups["not"].Success;
            var parameter = Parameter(match.Groups["name"].Value, where);
            if (match.Groups["op"].Success)
            {
                // The pattern lets any text without spaces through as the value, so the number is
                // checked here, with a point as decimal separator on every machine. "!Speed > 1"
                // matches the pattern too and is refused for mixing both forms.
                if (negated || !float.TryParse(match.Groups["value"].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var threshold))
                {
                    throw Error(where, $"'{text}' does not compare a parameter with a number");
                }

                return Comparison(parameter, match.Groups["op"].Value, threshold, text, where);
            }

            if (parameter.Kind == AnimationParameterKind.Trigger && !negated)
            {
                return new AnimationCondition(parameter, ConditionTest.IsSet);
            }

            if (parameter.Kind == AnimationParameterKind.Bool)
            {
                return new AnimationCondition(parameter, negated ? ConditionTest.IsNotSet : ConditionTest.IsSet);
            }

            // Reached by a negated trigger, or by a number parameter named without a comparison.
            // The two get different messages.
            throw Error(where, parameter.Kind == AnimationParameterKind.Trigger
                ? $"a trigger can only be tested for being set ('{parameter.Name}')"
                : $"'{parameter.Name}' is a {AnimationParameterKindNames.Of(parameter.Kind)}: compare it with a number");
        }

        /// <summary>
        /// Turns an operator into one of the four numeric tests. Bools and triggers are refused
        /// first.
        /// </summary>
        private AnimationCondition Comparison(AnimationParameter parameter, string op, float threshold, string text, string where)
        {
            var isInt = parameter.Kind == AnimationParameterKind.WholeNumber;
            if (!isInt && parameter.Kind != AnimationParameterKind.Number)
            {
                throw Error(where, $"'{parameter.Name}' is a {AnimationParameterKindNames.Of(parameter.Kind)}: test it as '{parameter.Name}' or '!{parameter.Name}'");
            }

            if (isInt && threshold != MathF.Round(threshold))
            {
                throw Error(where, $"'{text}': int parameters compare with whole numbers");
            }

            // There is no test for "at least" or "at most", so these are shifted by one for ints:
            // "Combo >= 3" becomes greater than 2, and "Combo <= 3" becomes less than 4. That
            // holds only for whole values, so for floats the guards fail and these operators, like
            // == and !=, end in the error.
            return op switch
            {
                ">" => new AnimationCondition(parameter, ConditionTest.Greater, threshold),
                "<" => new AnimationCondition(parameter, ConditionTest.Less, threshold),
                ">=" when isInt => new AnimationCondition(parameter, ConditionTest.Greater, threshold - 1),
                "<=" when isInt => new AnimationCondition(parameter, ConditionTest.Less, threshold + 1),
                "==" when isInt => new AnimationCondition(parameter, ConditionTest.EqualTo, threshold),
                "!=" when isInt => new AnimationCondition(parameter, ConditionTest.NotEqualTo, threshold),
                _ => throw Error(where, $"'{text}': float parameters compare with > or < only"),
            };
        }

        /// <summary>
        /// Resolves a state behaviour's type and checks its field values while the file is still at
        /// hand to blame.
        /// </summary>
        private BehaviourDefinition Behaviour(JsonElement behaviour, string where)
        {
            Expect(behaviour, JsonValueKind.Object, where);
            CheckKeys(behaviour, where, "type", "fields");
            var typeName = Text(Required(behaviour, "type", where), $"{where}.type");
            Type type;
            try
            {
                type = types.FindBehaviour(typeName);
            }
            catch (KeyNotFoundException e)
            {
                throw Error($"{where}.type", e.Message);
            }

            // Checked explicitly because a behaviour without "fields" returns below without a
            // trial creation.
            if (type.GetConstructor(Type.EmptyTypes) is null)
            {
                throw Error($"{where}.type", $"{type.FullName} has no public constructor without parameters");
            }

            if (!behaviour.TryGetProperty("fields", out var fields))
            {
                return new BehaviourDefinition(type, null);
            }

            Expect(fields, JsonValueKind.Object, $"{where}.fields");
            // The clone is needed because the definition outlives the document: an element of a
            // disposed JsonDocument can no longer be read.
            var definition = new BehaviourDefinition(type, fields.Clone());
            try
            {
                // Read once now, so a bad value is this file's fault and not a failure on the first frame.
                definition.Create();
            }
            catch (ContentException e)
            {
                // Joins the inner place to this one, so a fault in field "delay" is reported at
                // "….fields.delay". Only the problem text is taken over, since the inner location
                // is replaced.
                throw Error($"{where}.fields{(e.Location.Field is { } field ? $".{field}" : string.Empty)}", e.Problem);
            }

            return definition;
        }

        /// <summary>Reads the list under <paramref name="key"/>, if there is one, each item knowing its place.</summary>
        private List<T> Items<T>(JsonElement parent, string key, string? where, Func<JsonElement, string, T> read)
        {
            // A missing key gives an empty list, so every list read through here is optional. The
            // count before each add is the item's index, giving places such as anyState[0] or
            // states.Idle.transitions[1].
            var items = new List<T>();
            if (!parent.TryGetProperty(key, out var list))
            {
                return items;
            }

            var at = where is null ? key : $"{where}.{key}";
            Expect(list, JsonValueKind.Array, at);
            foreach (var item in list.EnumerateArray())
            {
                items.Add(read(item, $"{at}[{items.Count}]"));
            }

            return items;
        }

        private AnimationParameter Parameter(string name, string where) =>
            _parameters.TryGetValue(name, out var parameter)
                ? parameter
                : throw Error(where, $"no parameter is named '{name}'");

        /// <summary>
        /// Names match exactly, including case. The index is complete only once Graph has gone
        /// through all state names.
        /// </summary>
        private int StateIndex(string name, string where) =>
            _stateIndex.TryGetValue(name, out var index) ? index : throw Error(where, $"no state is named '{name}'");

        /// <summary>
        /// Checks presence only. A key written with null passes here and is refused by the type
        /// check that follows.
        /// </summary>
        private JsonElement Required(JsonElement element, string key, string? where) =>
            element.TryGetProperty(key, out var value) ? value : throw Error(where, $"'{key}' is missing");

        /// <summary>
        /// Refuses misspelt optional keys, which would otherwise be ignored and leave the default
        /// in force. It is not used on the "parameters" and "states" objects, whose keys are names
        /// chosen by the author.
        /// </summary>
        private void CheckKeys(JsonElement element, string? where, params string[] known)
        {
            foreach (var property in element.EnumerateObject())
            {
                if (Array.IndexOf(known, property.Name) < 0)
                {
                    throw Error(where, $"unknown key '{property.Name}' (known: {string.Join(", ", known)})");
                }
            }
        }

        private void Expect(JsonElement element, JsonValueKind kind, string? where)
        {
            if (element.ValueKind != kind)
            {
                throw Error(where, $"expected {Describe(kind)}, found {Describe(element.ValueKind)}");
            }
        }

        private string Text(JsonElement element, string where)
        {
            Expect(element, JsonValueKind.String, where);
            var text = element.GetString()!;
            return text.Length > 0 ? text : throw Error(where, "must not be empty");
        }

        /// <summary>
        /// A number too large for a float, such as 1e39, reads as infinity instead of failing, so
        /// finiteness is tested afterwards.
        /// </summary>
        private float Number(JsonElement element, string where)
        {
            Expect(element, JsonValueKind.Number, where);
            var value = element.GetSingle();
            return float.IsFinite(value) ? value : throw Error(where, "must be a finite number");
        }

        /// <summary>
        /// Refuses fractions and also whole numbers outside the range of an int.
        /// </summary>
        private int WholeNumber(JsonElement element, string where)
        {
            Expect(element, JsonValueKind.Number, where);
            return element.TryGetInt32(out var value) ? value : throw Error(where, "must be a whole number");
        }

        /// <summary>
        /// JSON true and false are two separate value kinds, so Expect, which compares with one
        /// kind, cannot be used here.
        /// </summary>
        private bool Flag(JsonElement element, string where) => element.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(where, "must be true or false"),
        };

        private static string Describe(JsonValueKind kind) => kind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            JsonValueKind.String => "text",
            JsonValueKind.Number => "a number",
            JsonValueKind.True or JsonValueKind.False => "true or false",
            _ => "null",
        };

        /// <summary>
        /// Returns the exception and leaves the throw to the caller, so it can stand in a throw
        /// expression after ?? or in a switch arm.
        /// </summary>
        private ContentException Error(string? where, string problem) => new(new ContentLocation(fileName, Field: where), problem);
    }

    /// <summary>
    /// A name is any run of characters other than spaces, &lt;, &gt;, = and !, so "Speed&gt;1"
    /// needs no spaces. Two-character operators must come before &gt; and &lt;: otherwise
    /// "Combo&gt;=2" would be split into &gt; and the value "=2". Operator and value are optional,
    /// but only together.
    /// </summary>
    [GeneratedRegex(@"^\s*(?<not>!)?\s*(?<name>[^\s<>=!]+)\s*(?:(?<op>>=|<=|==|!=|>|<)\s*(?<value>\S+))?\s*$", RegexOptions.CultureInvariant)]
    private static partial Regex ConditionPattern();
}
