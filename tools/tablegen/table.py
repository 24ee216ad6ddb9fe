"""A table being written: a header of field names and rows of cells, saved as CSV."""

import csv
import os

LIST_SEPARATOR = "|"


def cell(value):
    """One CSV cell in the format the table build reads."""
    if isinstance(value, bool):
        return "true" if value else "false"
    if isinstance(value, (list, tuple)):
        return LIST_SEPARATOR.join(cell(v) for v in value)
    if isinstance(value, float):
        text = f"{value:.6g}"
        return text
    return str(value)


class Table:
    def __init__(self, name, columns):
        self.name = name
        self.columns = columns.split() if isinstance(columns, str) else list(columns)
        self.rows = []

    def add(self, *values, **named):
        if named:
            values = tuple(named[c] for c in self.columns)
        if len(values) != len(self.columns):
            raise ValueError(f"{self.name}: {len(values)} values for {len(self.columns)} columns")
        self.rows.append([cell(v) for v in values])

    def save(self, directory):
        path = os.path.join(directory, self.name + ".csv")
        with open(path, "w", newline="", encoding="utf-8") as f:
            writer = csv.writer(f, lineterminator="\n")
            writer.writerow(self.columns)
            writer.writerows(self.rows)


class Strings:
    """Text sources by area: id, Korean, English."""

    def __init__(self):
        self.areas = {}
        self.seen = {}

    def add(self, area, text_id, ko, en):
        if text_id in self.seen:
            if self.seen[text_id] != (ko, en):
                raise ValueError(f"text {text_id} given twice with different words")
            return text_id
        self.seen[text_id] = (ko, en)
        self.areas.setdefault(area, []).append((text_id, ko, en))
        return text_id

    def save(self, directory):
        for area, rows in self.areas.items():
            with open(os.path.join(directory, area + ".csv"), "w", newline="", encoding="utf-8") as f:
                writer = csv.writer(f, lineterminator="\n")
                writer.writerow(["id", "ko", "en"])
                writer.writerows(sorted(rows))
