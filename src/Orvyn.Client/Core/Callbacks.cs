using System.Collections;

namespace OrvynHot;

public delegate void Callback();

public delegate void Callback<in T>(T value);

public delegate void Callback2<in T1, in T2>(T1 first, T2 second);

public delegate void CallbackObj(EngineObject? target);

public delegate IEnumerator EnumeratorDelegate();
