namespace Quillorne.Engine;

/// <summary>Chainable setters, so that a layout reads like the tree it builds.</summary>
public static class Building
{
    /// <summary>Hands the object to a variable without interrupting the tree.</summary>
    public static T Keep<T>(this T item, out T kept) where T : Behaviour => kept = item;

    public static T Set<T>(this T item, Action<T> change) where T : Behaviour
    {
        change(item);
        return item;
    }

    extension<T>(T item) where T : SceneObject
    {
        public T Named(string name) => item.Set(o => o.Name = name);

        public T At(float x, float y) => item.Set(o => o.Position = new Vector2(x, y));

        public T Sized(float width, float height) => item.Set(o => o.Size = new Vector2(width, height));

        public T Sized(float side) => item.Sized(side, side);

        public T Scaled(float scale) => item.Set(o => o.SetScale(scale));

        public T Rotated(float degrees) => item.Set(o => o.Rotation = degrees);

        public T Tinted(Color tint) => item.Set(o => o.Tint = tint);

        public T Faded(float alpha) => item.Set(o => o.Alpha = alpha);

        public T Ordered(int order) => item.Set(o => o.Order = order);

        public T Hidden() => item.Set(o => o.Active = false);

        /// <summary>Swallows the pointer, so that nothing behind can be clicked.</summary>
        public T Blocking() => item.Set(o => o.TakesPointer = true);

        public T Clipped(float cornerRadius = 0) => item.Set(o => (o.ClipsChildren, o.CornerRadius) = (true, cornerRadius));

        /// <summary>Puts this object's centre at an offset from a point of the parent.</summary>
        public T Anchored(Vector2 anchor, float x = 0, float y = 0) => item.Set(o => o.Anchor = anchor).At(x, y);

        /// <summary>Puts this object's own edge or corner at an offset from the same one of the parent.</summary>
        public T Docked(Vector2 anchor, float x = 0, float y = 0) => item.Set(o => o.Pivot = anchor).Anchored(anchor, x, y);

        public T Stretched(Axes axes = Axes.Both, float inset = 0) => item.Set(o => (o.Stretch, o.Inset) = (axes, new Vector2(inset)));

        public T With(Component component) => item.Set(o => o.Add(component));

        /// <summary>
        /// Adds the children in order. A lone scene object is taken as one child, although it is also a list of its own.
        /// </summary>
        public T Holding(params SceneObject[] children) => item.Set(o => o.AddRange(children));

        /// <summary>Adds the children of a list that is not a scene object, in order.</summary>
        public T Holding(IEnumerable<SceneObject> children) => item.Set(o => o.AddRange(children));
    }
}
