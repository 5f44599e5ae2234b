using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Pigment.Engine;

namespace Pigment.Game.Presentation;

/// <summary>
/// The fields of one component as they were at one moment (a pooled object just made), put back
/// later without allocating. The copy is shallow: a list the component fills during play is the
/// same list afterwards. Fields set once at construction (readonly) are left as they are, and so
/// is what the engine keeps in every component (its object, order, started and enabled state).
/// </summary>
internal sealed class ComponentState
{
    // One copier per component type, built once: a compiled field-by-field assignment.
    static readonly ConcurrentDictionary<Type, Action<object, object>> copiers = new();

    readonly Component target;
    readonly object saved;
    readonly Action<object, object> copy;
    readonly bool enabled;

    public ComponentState(Component c)
    {
        target = c;
        enabled = c.Enabled;
        copy = copiers.GetOrAdd(c.GetType(), static t => Build(t));
        saved = RuntimeHelpers.GetUninitializedObject(c.GetType());
        copy(c, saved);
    }

    public void Restore()
    {
        copy(saved, target);
        target.Enabled = enabled;
    }

    static Action<object, object> Build(Type t)
    {
        var from = Expression.Parameter(typeof(object), "from");
        var to = Expression.Parameter(typeof(object), "to");
        var src = Expression.Variable(t, "src");
        var dst = Expression.Variable(t, "dst");
        var body = new List<Expression>
        {
            Expression.Assign(src, Expression.Convert(from, t)),
            Expression.Assign(dst, Expression.Convert(to, t)),
        };
        for (var k = t; k != null && k != typeof(Component) && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly) continue;
                body.Add(Expression.Assign(Expression.Field(dst, f), Expression.Field(src, f)));
            }
        }
        return Expression.Lambda<Action<object, object>>(Expression.Block(new[] { src, dst }, body), from, to).Compile();
    }
}
