// The game keeps static instance references (Engine.Current, Tools ...): one host at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
